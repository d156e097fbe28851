using System.Numerics;
using Orvan.Engine.UI;

namespace Orvan.Engine;

/// <summary>
/// Sends the primary pointer where the player meant it, once a frame in the pointer phase, before
/// any fixed step. The overlay (<see cref="GuiSystem"/>) hears it first: what it covers, or a press
/// it holds, neither the interface nor the world sees. Then the interface hears the pointer (<see cref="UISystem.TakePointer"/>) and
/// keeps a press made over one of its elements. A press it does not keep goes to the world: the
/// nearest enabled collider on the main camera's ray through the pointer is pressed
/// (<see cref="IPressHandler"/>), then <see cref="WorldPress"/> is raised. Physics only answers the
/// ray; neither the interface nor physics knows of the other.
/// </summary>
public sealed class PointerRouter : EngineSystem
{
    private readonly EngineLoop m_Loop;
    private bool m_WorldPressOpen;

    internal PointerRouter(EngineLoop loop) => m_Loop = loop;

    /// <summary>First in the pointer phase, so any system reading the pointer after it sees where it went.</summary>
    public override int Order => -1000;

    /// <summary>The running loop's router.</summary>
    public static PointerRouter Require() => EngineLoop.Require().Pointer;

    /// <summary>Whether a press can land on a trigger collider, as on a solid one.</summary>
    public bool pressHitsTriggers { get; set; } = true;

    /// <summary>
    /// A press of the primary pointer over no interface element, in screen pixels (origin bottom
    /// left), after the colliders under it were pressed. Never raised over a panel.
    /// </summary>
    public event Action<Vector2>? WorldPress;

    /// <summary>The release of a press that went to the world, wherever it happens.</summary>
    public event Action<Vector2>? WorldRelease;

    public override void RoutePointer()
    {
        var input = m_Loop.Input;
        var pos = input.mousePosition;
        bool overOverlay = m_Loop.Overlay.TakePointer(input);
        // The interface hears every frame (hover, release, click), pressed or not; under the overlay it hears the pointer over nothing.
        bool overInterface = m_Loop.GetSystem<UISystem>()?.TakePointer(input, overOverlay) == true;
        if (input.GetMouseButtonDown(0))
        {
            m_WorldPressOpen = !overInterface && !overOverlay;
            if (!m_WorldPressOpen) return;
            PressColliderAt(pos);
            Raise(WorldPress, pos, "a world press handler");
        }
        else if (input.GetMouseButtonUp(0) && m_WorldPressOpen)
        {
            m_WorldPressOpen = false;
            Raise(WorldRelease, pos, "a world release handler");
        }
    }

    /// <summary>
    /// Presses the nearest enabled collider on the main camera's ray through a screen point
    /// (pixels, origin bottom left): <see cref="IPressHandler.OnPress"/> runs on the behaviours of
    /// its object or of its nearest parent that has one. Bodies are first placed at their
    /// transforms, since a press goes to what the player sees. Returns true when a collider was hit.
    /// </summary>
    public bool PressColliderAt(Vector2 screen)
    {
        var physics = m_Loop.GetSystem<PhysicsWorld>();
        if (physics is null || physics.IsDisposed || physics.IsStepping) return false;
        var cam = Camera.main;
        if (cam is null) return false;
        physics.SyncTransforms();
        var ray = cam.ScreenPointToRay(screen);
        if (!physics.Raycast(ray.origin, ray.direction, out var hit, cam.farClipPlane, pressHitsTriggers)) return false;
        for (var t = hit.transform; t is not null; t = t.parent)
            if (DeliverPress(t.sceneObject)) break;
        return true;
    }

    private static bool DeliverPress(SceneObject obj)
    {
        bool handled = false;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c is not IPressHandler handler || c is not Behaviour { isActiveAndEnabled: true }) continue;
            handled = true;
            try
            {
                handler.OnPress();
            }
            catch (Exception e)
            {
                Log.Exception(e, c, "OnPress");
            }
        }
        return handled;
    }

    private static void Raise(Action<Vector2>? handlers, Vector2 screen, string what)
    {
        try
        {
            handlers?.Invoke(screen);
        }
        catch (Exception e)
        {
            Log.Exception(e, null, what);
        }
    }
}
