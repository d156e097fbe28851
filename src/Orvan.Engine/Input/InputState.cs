using System.Numerics;

namespace Orvan.Engine;

/// <summary>
/// Pointer and key input. The host (or a test) reports presses, moves and releases as they
/// happen; each frame applies at most one press or release per pointer and key, so a press and
/// release that both fall between two frames are still seen as a click over two frames.
/// Screen positions have their origin at the bottom left, y up.
/// </summary>
public sealed partial class InputState
{
    public const int MaxPointers = 10;

    private readonly PointerSlot[] m_Pointers = new PointerSlot[MaxPointers];
    private readonly List<PointerEvent> m_PointerEvents = new(16);
    private readonly List<PointerEvent> m_PointerCarry = new(16);
    private readonly bool[] m_Key = new bool[(int)KeyCode.Count];
    private readonly bool[] m_KeyDown = new bool[(int)KeyCode.Count];
    private readonly bool[] m_KeyUp = new bool[(int)KeyCode.Count];
    private readonly bool[] m_KeyTransitioned = new bool[(int)KeyCode.Count];
    private readonly List<(KeyCode key, bool down)> m_KeyEvents = new(16);
    private readonly List<(KeyCode key, bool down)> m_KeyCarry = new(16);
    private readonly Touch[] m_Touches = new Touch[MaxPointers];
    private int m_TouchCount;
    private int m_Primary = -1;
    private bool m_AnyKeyDown;

    /// <summary>When off, only the first pointer down reaches the game until it is released.</summary>
    public bool multiTouchEnabled { get; set; } = true;

    // ---- host side ----

    public void PointerDown(int id, Vector2 screenPosition) => Queue(id, PointerEventKind.Down, screenPosition);
    public void PointerMove(int id, Vector2 screenPosition) => Queue(id, PointerEventKind.Move, screenPosition);
    public void PointerUp(int id, Vector2 screenPosition) => Queue(id, PointerEventKind.Up, screenPosition);

    public void KeyDown(KeyCode key) => m_KeyEvents.Add((key, true));
    public void KeyUp(KeyCode key) => m_KeyEvents.Add((key, false));

    // ---- game side ----

    /// <summary>Position of the primary pointer (the mouse on the desktop).</summary>
    public Vector2 mousePosition { get; private set; }

    public bool GetMouseButton(int button) => button == 0 && m_Primary >= 0 && m_Pointers[m_Primary].down;
    public bool GetMouseButtonDown(int button) => button == 0 && m_Primary >= 0 && m_Pointers[m_Primary].pressedThisFrame;
    public bool GetMouseButtonUp(int button) => button == 0 && m_Primary >= 0 && m_Pointers[m_Primary].releasedThisFrame;

    public int touchCount => m_TouchCount;

    public Touch GetTouch(int index) => index >= 0 && index < m_TouchCount
        ? m_Touches[index]
        : throw new ArgumentOutOfRangeException(nameof(index), $"Touch {index} of {m_TouchCount}.");

    // While a text field of the overlay has the keyboard, the game hears no key.
    public bool GetKey(KeyCode key) => !KeysCaptured && m_Key[(int)key];
    public bool GetKeyDown(KeyCode key) => !KeysCaptured && m_KeyDown[(int)key];
    public bool GetKeyUp(KeyCode key) => !KeysCaptured && m_KeyUp[(int)key];
    public bool anyKeyDown => !KeysCaptured && m_AnyKeyDown;

    /// <summary>The key went down this frame, whoever holds the keyboard (for the overlay).</summary>
    internal bool KeyDownRaw(KeyCode key) => m_KeyDown[(int)key];

    internal bool KeyRaw(KeyCode key) => m_Key[(int)key];

    /// <summary>Applies what the host reported since the last frame.</summary>
    internal void BeginFrame()
    {
        for (int i = 0; i < MaxPointers; i++)
        {
            ref var p = ref m_Pointers[i];
            p.pressedThisFrame = false;
            p.releasedThisFrame = false;
            p.delta = Vector2.Zero;
            p.carrying = false;
        }
        for (int i = 0; i < m_PointerEvents.Count; i++)
        {
            var e = m_PointerEvents[i];
            ref var p = ref m_Pointers[e.id];
            bool transition = e.kind != PointerEventKind.Move;
            if (p.carrying || (transition && (p.pressedThisFrame || p.releasedThisFrame)))
            {
                // This pointer already changed this frame; the rest of its events wait, in order.
                p.carrying = true;
                m_PointerCarry.Add(e);
                continue;
            }
            p.delta += e.position - p.position;
            p.position = e.position;
            if (e.kind == PointerEventKind.Down && !p.down) { p.down = true; p.pressedThisFrame = true; }
            else if (e.kind == PointerEventKind.Up && p.down) { p.down = false; p.releasedThisFrame = true; }
        }
        m_PointerEvents.Clear();
        m_PointerEvents.AddRange(m_PointerCarry);
        m_PointerCarry.Clear();

        UpdatePrimary();
        BuildTouches();
        if (m_Primary >= 0) mousePosition = m_Pointers[m_Primary].position;
        else if (m_Pointers[0].position != Vector2.Zero) mousePosition = m_Pointers[0].position;

        ApplyKeys();
        ApplyTyping();
    }

    private void UpdatePrimary()
    {
        if (m_Primary >= 0)
        {
            ref var cur = ref m_Pointers[m_Primary];
            // Keep the primary through the frame of its release so the release is seen.
            if (cur.down || cur.releasedThisFrame) return;
            m_Primary = -1;
        }
        for (int i = 0; i < MaxPointers; i++)
        {
            if (m_Pointers[i].pressedThisFrame || m_Pointers[i].down) { m_Primary = i; return; }
        }
        // Nobody down: the mouse still has a position to report.
        m_Primary = -1;
    }

    private void BuildTouches()
    {
        m_TouchCount = 0;
        for (int i = 0; i < MaxPointers; i++)
        {
            ref var p = ref m_Pointers[i];
            if (!p.down && !p.releasedThisFrame) continue;
            if (!multiTouchEnabled && i != m_Primary) continue;
            m_Touches[m_TouchCount++] = new Touch
            {
                fingerId = i,
                position = p.position,
                deltaPosition = p.delta,
                phase = p.pressedThisFrame ? TouchPhase.Began
                    : p.releasedThisFrame ? TouchPhase.Ended
                    : p.delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary,
            };
        }
    }

    private void ApplyKeys()
    {
        Array.Clear(m_KeyDown);
        Array.Clear(m_KeyUp);
        Array.Clear(m_KeyTransitioned);
        m_AnyKeyDown = false;
        for (int i = 0; i < m_KeyEvents.Count; i++)
        {
            var (key, down) = m_KeyEvents[i];
            int k = (int)key;
            if (k <= 0 || k >= m_Key.Length) continue;
            if (m_KeyTransitioned[k]) { m_KeyCarry.Add(m_KeyEvents[i]); continue; }
            if (down && !m_Key[k]) { m_Key[k] = true; m_KeyDown[k] = true; m_KeyTransitioned[k] = true; m_AnyKeyDown = true; }
            else if (!down && m_Key[k]) { m_Key[k] = false; m_KeyUp[k] = true; m_KeyTransitioned[k] = true; }
        }
        m_KeyEvents.Clear();
        m_KeyEvents.AddRange(m_KeyCarry);
        m_KeyCarry.Clear();
    }

    private void Queue(int id, PointerEventKind kind, Vector2 position)
    {
        if ((uint)id >= MaxPointers) throw new ArgumentOutOfRangeException(nameof(id), $"Pointer id must be below {MaxPointers}.");
        m_PointerEvents.Add(new PointerEvent(id, kind, position));
    }

    private enum PointerEventKind { Down, Move, Up }

    private readonly record struct PointerEvent(int id, PointerEventKind kind, Vector2 position);

    private struct PointerSlot
    {
        public bool down;
        public bool pressedThisFrame;
        public bool releasedThisFrame;
        public Vector2 position;
        public Vector2 delta;
        public bool carrying;
    }
}
