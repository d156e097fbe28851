using System.Numerics;

namespace Orvan.Engine.UI;

/// <summary>
/// The immediate-mode overlay of one engine loop. Once a frame, after the late updates, every
/// behaviour overriding <c>OnGUI</c> draws its controls through <see cref="Gui"/>; the controls
/// read this frame's pointer and keys as they are drawn, and what they drew lands in
/// <see cref="DrawList"/> for the host. The rectangles drawn in a pass take the pointer in the
/// next frame's pointer phase, before the interface and the world (<see cref="TakePointer"/>): a
/// press there is the overlay's alone. While a text field has the keyboard, the game hears no key.
/// Coordinates are overlay pixels: the screen's, origin top left, y down.
/// </summary>
public sealed partial class GuiSystem
{
    private const int MaxDepth = 16;

    private readonly EngineLoop m_Loop;
    private readonly GuiDrawList m_Draw = new();
    private List<Rect> m_Areas = new(64);
    private List<Rect> m_LastAreas = new(64);
    private Dictionary<string, GuiControlRect> m_Named = new(32);
    private Dictionary<string, GuiControlRect> m_LastNamed = new(32);
    private readonly Rect[] m_ClipStack = new Rect[MaxDepth];
    private readonly Vector2[] m_OffsetStack = new Vector2[MaxDepth];
    private int m_Depth;
    private Rect m_Clip;
    private Vector2 m_Offset;
    private bool m_InPass;
    private int m_NextId;
    private string? m_NextName;

    // The pointer as the pass sees it: overlay pixels, this frame's press and release.
    private Vector2 m_Mouse;
    private bool m_Down, m_Pressed, m_Released;
    private float m_Wheel;
    private float m_ScreenHeight;
    // The press being held went to the overlay (decided in the pointer phase).
    private bool m_PressOwned;

    // The control holding the press, and which part of it (a scroll view's bar or content).
    private int m_Active;
    private ActivePart m_ActivePart;
    private bool m_ActiveSeen;
    private bool m_PressTaken;
    private Vector2 m_DragMouse;
    private float m_DragScroll;

    internal GuiSystem(EngineLoop loop) => m_Loop = loop;

    /// <summary>The styles controls use when given none.</summary>
    public GuiSkin skin { get; } = new();

    /// <summary>What the last pass drew.</summary>
    public GuiDrawList DrawList => m_Draw;

    /// <summary>Tint of what is drawn next (multiplied with each colour); white again at the start of each behaviour's OnGUI.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>False: controls drawn next are dimmed and ignore the pointer and keys; true again at the start of each OnGUI.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>True while a pass runs (inside OnGUI).</summary>
    public bool InPass => m_InPass;

    /// <summary>The pointer is over something the last pass drew, or the overlay holds the press: the game's interface and the world must not act on it.</summary>
    public bool IsPointerOverOverlay => m_PressOwned || OverLastAreas(GuiPoint(m_Loop.Input.mousePosition));

    /// <summary>The press being held is the overlay's.</summary>
    public bool HoldsPress => m_PressOwned;

    /// <summary>
    /// The pointer phase: says whether the overlay takes this frame's pointer (it is over what the
    /// last pass drew, or over anything while a press the overlay took is held). A press it takes
    /// is its own until released, and the release too is hidden from the game.
    /// </summary>
    internal bool TakePointer(InputState input)
    {
        bool over = OverLastAreas(GuiPoint(input.mousePosition));
        if (input.GetMouseButtonDown(0)) m_PressOwned = over;
        bool takes = over || m_PressOwned;
        if (input.GetMouseButtonUp(0)) m_PressOwned = false;
        return takes;
    }

    /// <summary>Names the next control drawn, so scripts can find it (<see cref="TryGetControlRect"/>).</summary>
    public void SetNextControlName(string name) => m_NextName = name;

    /// <summary>Where the control of that name was drawn in the last pass (overlay pixels, unclipped); false if it was not drawn.</summary>
    public bool TryGetControlRect(string name, out Rect rect)
    {
        bool found = m_LastNamed.TryGetValue(name, out var r);
        rect = r.rect;
        return found;
    }

    /// <summary>The part of that control left visible by the scroll views around it, in the last pass; false if none was.</summary>
    public bool TryGetVisibleControlRect(string name, out Rect visible)
    {
        visible = default;
        if (!m_LastNamed.TryGetValue(name, out var r) || r.visible.width <= 0 || r.visible.height <= 0) return false;
        visible = r.visible;
        return true;
    }

    /// <summary>
    /// The middle of the visible part of that control as an input position (screen pixels,
    /// origin bottom left), for a script to press; false if it was not drawn or is scrolled out of sight.
    /// </summary>
    public bool TryGetControlScreenPoint(string name, out Vector2 screen)
    {
        screen = default;
        if (!TryGetVisibleControlRect(name, out var v)) return false;
        screen = new Vector2(v.x + v.width * 0.5f, m_Loop.Screen.height - (v.y + v.height * 0.5f));
        return true;
    }

    internal void RunPass(BehaviourRegistry behaviours)
    {
        BeginPass();
        behaviours.InvokeGui(this);
        EndPass();
    }

    private void BeginPass()
    {
        var input = m_Loop.Input;
        m_ScreenHeight = m_Loop.Screen.height;
        m_Mouse = GuiPoint(input.mousePosition);
        m_Down = input.GetMouseButton(0);
        m_Pressed = input.GetMouseButtonDown(0);
        m_Released = input.GetMouseButtonUp(0);
        m_Wheel = input.mouseScrollDelta.Y;
        m_Draw.Clear();
        m_Areas.Clear();
        m_Named.Clear();
        m_NextId = 0;
        m_ActiveSeen = false;
        m_PressTaken = false;
        BeginFieldPass();
        m_InPass = true;
    }

    private void EndPass()
    {
        m_InPass = false;
        if (!m_ActiveSeen || !m_Down)
        {
            m_Active = 0;
            m_ActivePart = ActivePart.None;
        }
        EndFieldPass();
        (m_Areas, m_LastAreas) = (m_LastAreas, m_Areas);
        (m_Named, m_LastNamed) = (m_LastNamed, m_Named);
        m_Loop.Input.KeysCaptured = HasKeyboardFocus;
    }

    /// <summary>Before each behaviour's OnGUI: full-screen clip, no tint, enabled.</summary>
    internal void BeginCallback()
    {
        m_Depth = 0;
        m_ScrollDepth = 0;
        m_Clip = new Rect(0, 0, m_Loop.Screen.width, m_Loop.Screen.height);
        m_Offset = Vector2.Zero;
        color = Color.white;
        enabled = true;
        m_NextName = null;
    }

    /// <summary>After it: a scroll view left open (or a throw inside one) is closed here, so the next behaviour starts clean.</summary>
    internal void EndCallback() => BeginCallback();

    internal void RequirePass(string what)
    {
        if (!m_InPass) throw new InvalidOperationException($"Gui.{what} draws in the overlay pass only: call it from OnGUI.");
    }

    // ---- helpers the controls share ----

    private Vector2 GuiPoint(Vector2 screen) => new(screen.X, m_Loop.Screen.height - screen.Y);

    private bool OverLastAreas(Vector2 p)
    {
        var areas = m_LastAreas;
        for (int i = 0; i < areas.Count; i++)
            if (areas[i].Contains(p)) return true;
        return false;
    }

    /// <summary>An id for the next control: from its name when it has one, so it survives controls appearing before it.</summary>
    private int NextControlId() => m_NextName is { } name ? name.GetHashCode() | int.MinValue : ++m_NextId;

    private Rect ToScreen(Rect r) => new(r.x + m_Offset.X, r.y + m_Offset.Y, r.width, r.height);

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private bool Hover(Rect screen) => screen.Contains(m_Mouse) && m_Clip.Contains(m_Mouse);

    /// <summary>
    /// Something drawn here covers the pointer. Drawn later, it lies above what came before, so a
    /// press an earlier control took under it is taken back: the topmost thing gets the press.
    /// </summary>
    private void AddArea(Rect screen)
    {
        var visible = Intersect(screen, m_Clip);
        if (visible.width <= 0 || visible.height <= 0) return;
        m_Areas.Add(visible);
        if (m_PressTaken && m_Pressed && visible.Contains(m_Mouse)) CancelPress();
    }

    private void TakePress(int id, ActivePart part)
    {
        m_Active = id;
        m_ActivePart = part;
        m_ActiveSeen = true;
        m_PressTaken = true;
    }

    private void CancelPress()
    {
        m_Active = 0;
        m_ActivePart = ActivePart.None;
        m_PressTaken = false;
        CancelFieldPress();
    }

    /// <summary>A press made this frame that no control has taken yet, over <paramref name="screen"/>.</summary>
    private bool FreePressOver(Rect screen) => enabled && m_Pressed && m_PressOwned && !m_PressTaken && Hover(screen);

    private void Record(Rect screen)
    {
        if (m_NextName is not { } name) return;
        m_Named[name] = new GuiControlRect(screen, Intersect(screen, m_Clip));
        m_NextName = null;
    }

    private void PushClip(Rect clip, Vector2 offset)
    {
        if (m_Depth == MaxDepth) throw new InvalidOperationException($"Scroll views nest {MaxDepth} deep at most.");
        m_ClipStack[m_Depth] = m_Clip;
        m_OffsetStack[m_Depth] = m_Offset;
        m_Depth++;
        m_Clip = Intersect(m_Clip, clip);
        m_Offset = offset;
    }

    private void PopClip()
    {
        m_Depth--;
        m_Clip = m_ClipStack[m_Depth];
        m_Offset = m_OffsetStack[m_Depth];
    }

    private enum ActivePart : byte { None, Control, Bar, Content }

    private readonly record struct GuiControlRect(Rect rect, Rect visible);
}
