/*
 * Times frames of a dense button screen while the pointer jumps from button to button. Build makes
 * the canvas contents and hands back the buttons; Setup turns their centres into pointer targets,
 * which Frame walks through one per step. Both benchmarks share that walk and its counter, and
 * FrameWithFullLayout forces a layout of the column before the same frame. Each returns the size
 * of the render list.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Bench;

/// <summary>
/// One headless frame of a 300-element screen (27 rows of four labelled card buttons and two
/// progress rings, in nested layout groups) with the pointer moving over it, so hover changes
/// and a hit test run every frame. The second case also lays the whole canvas out each frame.
/// Targets: no allocation, well under a millisecond.
/// </summary>
[MemoryDiagnoser]
public class UiCanvasBench
{
    private readonly List<Vector2> m_Targets = [];
    private EngineLoop m_Loop = null!;
    private UISystem m_Ui = null!;
    private RectTransform m_Column = null!;
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        m_Loop = new EngineLoop();
        m_Loop.Screen.SetSize(1080, 1920);
        var canvas = UIObject.CreateCanvas("Canvas");
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        m_Ui = UISystem.Require();
        m_Column = Build(canvas.rectTransform, out var buttons);
        // The layout groups place the buttons, so a frame runs before their corners are read as
        // pointer targets.
        m_Loop.Step(1f / 60f);

        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var b in buttons)
        {
            ((RectTransform)b.transform).GetWorldCorners(corners);
            // Corners 0 and 2 are diagonally opposite, so their average is the button's centre.
            m_Targets.Add(new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));
        }
        // Frame takes a remainder by the number of targets, so the list must be filled before this
        // warm-up.
        for (int i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => m_Loop.Dispose();

    [Benchmark(Baseline = true)]
    public int SteadyFrame()
    {
        Frame();
        return m_Ui.RenderList.Count;
    }

    [Benchmark]
    public int FrameWithFullLayout()
    {
        LayoutRebuilder.ForceRebuildLayoutImmediate(m_Column);
        Frame();
        return m_Ui.RenderList.Count;
    }

    private void Frame()
    {
        m_Frame++;
        // Steps of 7 through 108 buttons reach each one before repeating, since 7 and 108 share no
        // factor. Frame 15 gives index 105 and frame 16 gives 112 % 108 = 4, so the pointer lands
        // on a different button each frame.
        m_Loop.Input.PointerMove(0, m_Targets[m_Frame * 7 % m_Targets.Count]);
        m_Loop.Step(1f / 60f);
    }

    private static RectTransform Build(RectTransform root, out List<Button> buttons)
    {
        buttons = [];
        var card = SpriteFactory.RoundedRect(new RoundedRectStyle(20) { shadowBlur = 6, shadowOffset = new Vector2(0, -4) });
        var ring = SpriteFactory.Ring(96, 10);
        var columnObj = UIObject.Create("Column", root);
        columnObj.Rect().Stretch();
        var column = columnObj.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(20);
        column.spacing = 8;
        // Each row adds 11 objects: itself, four buttons, four labels and two rings. That makes
        // 297, or 298 with the column.
        for (int r = 0; r < 27; r++)
        {
            var row = UIObject.Create($"Row{r}", columnObj.transform);
            row.AddComponent<HorizontalLayoutGroup>().spacing = 10;
            for (int b = 0; b < 4; b++)
            {
                var obj = UIObject.Create($"Level{r * 4 + b}", row.transform);
                var image = obj.AddComponent<Image>();
                image.sprite = card;
                image.type = ImageType.Sliced;
                buttons.Add(obj.AddComponent<Button>());
                var label = UIObject.Create("Label", obj.transform);
                label.Rect().Stretch();
                var text = label.AddComponent<Text>();
                text.text = (r * 4 + b + 1).ToString();
                text.fontSize = 36;
                text.alignment = TextAnchor.MiddleCenter;
            }
            for (int p = 0; p < 2; p++)
            {
                var progress = UIObject.Create("Progress", row.transform).AddComponent<Image>();
                progress.sprite = ring;
                progress.type = ImageType.Filled;
                // The fill runs from 0.05 to 0.95, so no ring is empty or full: r = 9 gives 0.95
                // for p = 0 and wraps to 0.05 for p = 1.
                progress.fillAmount = (r + p) % 10 / 10f + 0.05f;
            }
        }
        return columnObj.Rect();
    }
}
