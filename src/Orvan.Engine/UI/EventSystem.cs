using System.Numerics;

namespace Orvan.Engine.UI;

/// <summary>
/// Sends the primary pointer to the interface. Each frame, in the pointer phase, it finds the
/// topmost graphic under the pointer that takes presses and tells the handlers on it or, failing
/// that, on its nearest parent with one: enter and exit as the pointer moves, down on a press, up
/// on the release, and click when the release falls on the object that took the press. A press
/// over no interface element is not the interface's: the <see cref="PointerRouter"/> gives it to the world.
/// Only one event system works at a time: the first enabled one. Others log a warning and wait.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private readonly PointerEventData m_Data = new();
    // Hovered objects from the one hit up to the canvas, so exits and enters go only where they changed.
    private readonly List<SceneObject> m_Hovered = new(16);
    private readonly List<SceneObject> m_Entering = new(16);
    private SceneObject? m_Over;

    /// <summary>The event system of the running loop, or null.</summary>
    public static EventSystem? current => UISystem.Current?.currentEventSystem;

    /// <summary>The pointer as last routed (position, press, hovered object).</summary>
    public PointerEventData pointerData => m_Data;

    /// <summary>The object that took the press being held, or null.</summary>
    public SceneObject? pressedObject => m_Data.pointerPress;

    /// <summary>True when the primary pointer is over an interface element that takes presses.</summary>
    public bool IsPointerOverGameObject()
    {
        var ui = UISystem.Current;
        return ui is not null && ui.Raycast(Input.mousePosition) is not null;
    }

    protected override void OnEnable() => UISystem.Require().AddEventSystem(this);

    protected override void OnDisable()
    {
        CancelPointer();
        UISystem.Current?.RemoveEventSystem(this);
    }

    /// <summary>This frame's pointer, with <paramref name="hit"/> the topmost graphic under it that takes presses.</summary>
    internal void Process(InputState input, Graphic? hit)
    {
        var pos = input.mousePosition;
        m_Data.delta = pos - m_Data.position;
        m_Data.position = pos;
        m_Data.hovered = hit;
        UpdateHover(hit?.sceneObject);
        if (input.GetMouseButtonDown(0)) Press(input, hit, pos);
        else if (input.GetMouseButtonUp(0)) Release(hit);
    }

    private void Press(InputState input, Graphic? hit, Vector2 pos)
    {
        m_Data.pressPosition = pos;
        m_Data.pointerId = PrimaryPointerId(input, pos);
        m_Data.pressed = true;
        m_Data.pointerPress = null;
        // Over no element the press is the world's, and its release none of ours.
        if (hit is null) return;
        var start = hit.sceneObject;
        var target = FindHandler(start, PointerEvent.Down);
        if (target is not null) Execute(target, PointerEvent.Down);
        // An object that only clicks still owns the press, so that its click needs press and release on it.
        m_Data.pointerPress = target ?? FindHandler(start, PointerEvent.Click);
    }

    private void Release(Graphic? hit)
    {
        m_Data.pressed = false;
        var press = m_Data.pointerPress;
        if (press is null) return;
        if (!press.IsDestroyed)
        {
            Execute(press, PointerEvent.Up);
            var clickTarget = hit is null ? null : FindHandler(hit.sceneObject, PointerEvent.Click);
            if (ReferenceEquals(clickTarget, press)) Execute(press, PointerEvent.Click);
        }
        m_Data.pointerPress = null;
    }

    private void UpdateHover(SceneObject? over)
    {
        if (ReferenceEquals(over, m_Over)) return;
        m_Over = over;
        m_Data.pointerEnter = over;

        int common = m_Hovered.Count;
        m_Entering.Clear();
        for (var t = over?.transform; t is not null; t = t.parent)
        {
            int at = m_Hovered.IndexOf(t.sceneObject);
            if (at >= 0) { common = at; break; }
            m_Entering.Add(t.sceneObject);
        }
        for (int i = 0; i < common; i++) Execute(m_Hovered[i], PointerEvent.Exit);
        m_Hovered.RemoveRange(0, common);
        for (int i = 0; i < m_Entering.Count; i++) Execute(m_Entering[i], PointerEvent.Enter);
        m_Hovered.InsertRange(0, m_Entering);
        m_Entering.Clear();
    }

    /// <summary>Ends a held press without a click and leaves everything hovered, as if the pointer had gone.</summary>
    private void CancelPointer()
    {
        var press = m_Data.pointerPress;
        m_Data.pointerPress = null;
        m_Data.pressed = false;
        if (press is not null && !press.IsDestroyed) Execute(press, PointerEvent.Up);
        UpdateHover(null);
    }

    /// <summary>The object itself or its nearest parent with an enabled handler of the event.</summary>
    private static SceneObject? FindHandler(SceneObject start, PointerEvent kind)
    {
        for (var t = start.transform; t is not null; t = t.parent)
            if (HasHandler(t.sceneObject, kind)) return t.sceneObject;
        return null;
    }

    private static bool HasHandler(SceneObject obj, PointerEvent kind)
    {
        if (obj.IsDestroyed || !obj.activeInHierarchy) return false;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (IsLive(c) && Handles(c, kind)) return true;
        }
        return false;
    }

    private void Execute(SceneObject obj, PointerEvent kind)
    {
        if (obj.IsDestroyed) return;
        // Handlers may add or remove components; walk by index against the live count.
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (!IsLive(c)) continue;
            try
            {
                switch (kind)
                {
                    case PointerEvent.Down when c is IPointerDownHandler h: h.OnPointerDown(m_Data); break;
                    case PointerEvent.Up when c is IPointerUpHandler h: h.OnPointerUp(m_Data); break;
                    case PointerEvent.Click when c is IPointerClickHandler h: h.OnPointerClick(m_Data); break;
                    case PointerEvent.Enter when c is IPointerEnterHandler h: h.OnPointerEnter(m_Data); break;
                    case PointerEvent.Exit when c is IPointerExitHandler h: h.OnPointerExit(m_Data); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, c, CallbackName(kind));
            }
        }
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    private static bool Handles(Component c, PointerEvent kind) => kind switch
    {
        PointerEvent.Down => c is IPointerDownHandler,
        PointerEvent.Up => c is IPointerUpHandler,
        PointerEvent.Click => c is IPointerClickHandler,
        PointerEvent.Enter => c is IPointerEnterHandler,
        _ => c is IPointerExitHandler,
    };

    /// <summary>The finger that just went down at the primary position; 0 (the mouse) when none matches.</summary>
    private static int PrimaryPointerId(InputState input, Vector2 pos)
    {
        for (int i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.phase == TouchPhase.Began && touch.position == pos) return touch.fingerId;
        }
        return 0;
    }

    private enum PointerEvent { Down, Up, Click, Enter, Exit }

    private static string CallbackName(PointerEvent kind) => kind switch
    {
        PointerEvent.Down => "OnPointerDown",
        PointerEvent.Up => "OnPointerUp",
        PointerEvent.Click => "OnPointerClick",
        PointerEvent.Enter => "OnPointerEnter",
        _ => "OnPointerExit",
    };
}
