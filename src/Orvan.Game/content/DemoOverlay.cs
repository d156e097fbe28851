using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The demo's overlay panel at the bottom of the screen: a button that counts, a text field echoed
/// beside it, and a scroll list whose rows say when they were pressed. Sized from the screen, so it
/// fits the window at any size.
/// </summary>
public sealed class DemoOverlay : Behaviour
{
    public const int Rows = 30;

    private readonly string[] m_Rows = new string[Rows];
    private readonly GuiStyle m_Title = new() { fontSize = 24, bold = true, alignment = TextAnchor.MiddleLeft };
    private string m_CountText = "Pressed 0 times";
    private Vector2 m_Scroll;

    public int Presses { get; private set; }

    public string Typed { get; private set; } = "";

    /// <summary>The row pressed last, or -1.</summary>
    public int LastRow { get; private set; } = -1;

    protected override void Awake()
    {
        for (int i = 0; i < Rows; i++) m_Rows[i] = $"Row {i + 1}";
    }

    protected override void OnGUI()
    {
        float w = Screen.width, h = Screen.height;
        float unit = MathF.Max(1f, w / 540f);
        float size = MathF.Round(18 * unit);
        Gui.skin.button.fontSize = (int)size;
        Gui.skin.textField.fontSize = (int)size;
        Gui.skin.label.fontSize = (int)size;
        m_Title.fontSize = (int)MathF.Round(20 * unit);
        float rowHeight = MathF.Round(34 * unit), gap = MathF.Round(8 * unit);

        var panel = new Rect(gap * 2, h - 330 * unit, w - gap * 4, 310 * unit);
        Gui.Box(panel, null);
        float x = panel.x + gap, y = panel.y + gap, inner = panel.width - 2 * gap;
        Gui.Label(new Rect(x, y, inner, rowHeight), "Overlay", m_Title);
        y += rowHeight + gap;

        Gui.SetNextControlName("demoButton");
        if (Gui.Button(new Rect(x, y, inner * 0.4f, rowHeight), "Press me"))
        {
            Presses++;
            m_CountText = $"Pressed {Presses} times";
        }
        Gui.Label(new Rect(x + inner * 0.4f + gap, y, inner * 0.6f - gap, rowHeight), m_CountText);
        y += rowHeight + gap;

        Gui.SetNextControlName("demoField");
        Typed = Gui.TextField(new Rect(x, y, inner, rowHeight), Typed);
        y += rowHeight + gap;

        var list = new Rect(x, y, inner, panel.yMax - gap - y);
        m_Scroll = Gui.BeginScrollView(list, m_Scroll, new Rect(0, 0, inner - Gui.skin.scrollBarWidth, Rows * (rowHeight + 2)));
        for (int i = 0; i < Rows; i++)
        {
            Gui.SetNextControlName(m_Rows[i]);
            if (Gui.Button(new Rect(0, i * (rowHeight + 2), inner - Gui.skin.scrollBarWidth - gap, rowHeight), i == LastRow ? "Pressed" : m_Rows[i])) LastRow = i;
        }
        Gui.EndScrollView();
    }
}
