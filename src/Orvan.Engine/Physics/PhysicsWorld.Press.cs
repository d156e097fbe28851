using System.Numerics;
using Orvan.Engine.UI;

namespace Orvan.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Whether a press can land on a trigger collider, as on a solid one.</summary>
    public bool pressHitsTriggers { get; set; } = true;

    /// <summary>
    /// Presses the nearest enabled collider on the main camera's ray through a screen point
    /// (pixels, origin bottom left): <see cref="IPressHandler.OnPress"/> runs on the behaviours of
    /// its object or of its nearest parent that has one. The interface calls this for presses that
    /// hit no interface element. Bodies are first placed at their transforms. Returns true when a collider was hit.
    /// </summary>
    public bool PressAt(Vector2 screen)
    {
        if (m_World.IsDisposed || m_Stepping) return false;
        var cam = Camera.main;
        if (cam is null) return false;
        // A press goes to what the player sees, so moves since the last step count.
        SyncTransforms();
        var ray = cam.ScreenPointToRay(screen);
        if (!Raycast(ray.origin, ray.direction, out var hit, cam.farClipPlane, pressHitsTriggers)) return false;
        for (var t = hit.transform; t is not null; t = t.parent)
            if (DeliverPress(t.sceneObject)) break;
        return true;
    }

    /// <summary>Presses the interface does not take come here; the world joins the interface's routing once, when it is made.</summary>
    private void HookPresses() => UISystem.Require().WorldPress += OnWorldPress;

    private void OnWorldPress(Vector2 screen) => PressAt(screen);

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
                Log.Error($"{c} failed handling a press: {e}");
            }
        }
        return handled;
    }
}
