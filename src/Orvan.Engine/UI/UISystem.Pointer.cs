using System.Numerics;

namespace Orvan.Engine.UI;

public sealed partial class UISystem
{
    private readonly List<EventSystem> m_EventSystems = new(2);
    private bool m_WorldPressOpen;

    /// <summary>
    /// A press of the primary pointer over no interface element, in screen pixels: the world's
    /// turn (the physics layer casts a ray from here into the board). Never raised over a panel.
    /// </summary>
    public event Action<Vector2>? WorldPress;

    /// <summary>The release of a press that went to the world, wherever it happens.</summary>
    public event Action<Vector2>? WorldRelease;

    /// <summary>The event system routing the pointer: the first enabled one.</summary>
    public EventSystem? currentEventSystem => m_EventSystems.Count > 0 ? m_EventSystems[0] : null;

    public override void RoutePointer()
    {
        var input = EngineLoop.Require().Input;
        var es = currentEventSystem;
        if (es is not null)
        {
            es.Process(this, input);
            return;
        }
        // Without an event system the interface takes no presses, but it still hides the world under it.
        var pos = input.mousePosition;
        if (input.GetMouseButtonDown(0))
        {
            m_WorldPressOpen = Raycast(pos) is null;
            if (m_WorldPressOpen) RaiseWorldPress(pos);
        }
        else if (input.GetMouseButtonUp(0) && m_WorldPressOpen)
        {
            m_WorldPressOpen = false;
            RaiseWorldRelease(pos);
        }
    }

    internal void AddEventSystem(EventSystem es)
    {
        if (m_EventSystems.Contains(es)) return;
        if (m_EventSystems.Count > 0)
            Log.Warning($"A second active EventSystem ('{es.name}') is ignored: '{m_EventSystems[0].name}' already routes the pointer.");
        m_EventSystems.Add(es);
    }

    internal void RemoveEventSystem(EventSystem es) => m_EventSystems.Remove(es);

    internal void RaiseWorldPress(Vector2 screen)
    {
        try
        {
            WorldPress?.Invoke(screen);
        }
        catch (Exception e)
        {
            Log.Error($"A world press handler failed: {e}");
        }
    }

    internal void RaiseWorldRelease(Vector2 screen)
    {
        try
        {
            WorldRelease?.Invoke(screen);
        }
        catch (Exception e)
        {
            Log.Error($"A world release handler failed: {e}");
        }
    }
}
