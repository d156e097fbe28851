/*
 * Measures the bytes allocated while a pointer moves over and taps a large, settled canvas.
 * BuildLevelList must run first, because it fills m_Buttons, from which Frame picks its targets.
 * Frame then queues one pointer event and steps the loop, for 60 warm-up frames and 100 counted
 * ones. The shared click counter shows that the input really reached the buttons, so a zero result
 * does not come from an idle interface.
 */
using System.Numerics;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>A busy interface must cost no allocation per frame once it has settled: counted bytes, not timed.</summary>
public sealed class UIAllocationTests : IDisposable
{
    private readonly UiFixture m_Ui = new();
    private readonly Counter m_Clicks = new();
    private readonly List<Button> m_Buttons = [];

    public void Dispose() => m_Ui.Dispose();

    [Fact]
    public void SteadyFramesOfAThreeHundredElementCanvasAllocateNothing()
    {
        int elements = BuildLevelList();
        // The builder returns 1 column + 27 × (1 row + 4 × 2 button parts + 2 rings) = 298.
        Assert.InRange(elements, 290, 320);
        for (int frame = 0; frame < 60; frame++) Frame(frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Frame numbers carry on from the warm-up, so the ten-frame pattern continues unbroken
        // into the counted part.
        for (int frame = 60; frame < 160; frame++) Frame(frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The 160 frames hold 16 taps, warm-up included; at least half must land.
        Assert.True(m_Clicks.Count >= 8, $"only {m_Clicks.Count} clicks landed");
    }

    /// <summary>The pointer sweeps over the buttons and taps now and then, so hover, press and click all run.</summary>
    private void Frame(int frame)
    {
        int phase = frame % 10;
        // Frames 4 to 6 of every ten move onto one button, press and release it; the rest hop about.
        int target = phase is >= 4 and <= 6 ? frame / 10 * 13 : frame * 7;
        // The modulo wraps the target into the 108 buttons. Frames 24 to 26 all give 2 × 13 =
        // button 26, while frame 23 gives 161 % 108 = button 53.
        var (min, max) = UiFixture.Corners((RectTransform)m_Buttons[target % m_Buttons.Count].transform);
        var at = (min + max) / 2;
        var input = m_Ui.Fx.Loop.Input;
        // Phase 4 takes the move branch below, so the pointer is already over the button when
        // phase 5 presses and phase 6 releases.
        if (phase == 5) input.PointerDown(0, at);
        else if (phase == 6) input.PointerUp(0, at);
        else input.PointerMove(0, at + new Vector2(frame % 3, 0));
        m_Ui.Step();
    }

    /// <summary>A column of 27 rows, each with four labelled buttons and two progress rings: about 300 elements.</summary>
    private int BuildLevelList()
    {
        var card = SpriteFactory.RoundedRect(new RoundedRectStyle(20) { shadowBlur = 6, shadowOffset = new Vector2(0, -4) });
        var ring = SpriteFactory.Ring(96, 10);
        var columnObj = UIObject.Create("Column", m_Ui.Root);
        columnObj.Rect().Stretch();
        var column = columnObj.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(20);
        column.spacing = 8;
        int count = 1;
        for (int r = 0; r < 27; r++)
        {
            var row = UIObject.Create($"Row{r}", columnObj.transform);
            row.AddComponent<HorizontalLayoutGroup>().spacing = 10;
            count++;
            for (int b = 0; b < 4; b++)
            {
                var obj = UIObject.Create($"Level{r * 4 + b}", row.transform);
                var image = obj.AddComponent<Image>();
                image.sprite = card;
                image.type = ImageType.Sliced;
                var button = obj.AddComponent<Button>();
                // The delegate is created here, while building, so clicks in the counted frames
                // need no new one.
                button.onClick.AddListener(m_Clicks.Increment);
                m_Buttons.Add(button);
                var label = UIObject.Create("Label", obj.transform);
                label.Rect().Stretch();
                var text = label.AddComponent<Text>();
                text.text = (r * 4 + b + 1).ToString();
                text.fontSize = 36;
                text.alignment = TextAnchor.MiddleCenter;
                count += 2;
            }
            for (int p = 0; p < 2; p++)
            {
                var progress = UIObject.Create("Progress", row.transform).AddComponent<Image>();
                progress.sprite = ring;
                progress.type = ImageType.Filled;
                // Runs from 0.05 to 0.95, so no ring is quite empty or full: r = 12, p = 1 gives 3
                // / 10 + 0.05 = 0.35.
                progress.fillAmount = (r + p) % 10 / 10f + 0.05f;
                count++;
            }
        }
        return count;
    }
}
