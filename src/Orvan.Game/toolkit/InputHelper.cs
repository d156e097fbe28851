using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>The primary pointer as the board reads it: the first touch, else the mouse.</summary>
public static class InputHelper
{
    /// <summary>True while the primary pointer button is held.</summary>
    public static bool IsClickDown() => Input.GetMouseButton(0);

    /// <summary>The pointer's screen position (pixels, origin bottom left).</summary>
    public static Vector2 GetClickScreenPos() => Input.touchCount > 0 ? Input.GetTouch(0).position : Input.mousePosition;

    /// <summary>The pointer's screen position at depth 0 of camera, in world space.</summary>
    public static Vector3 GetClickWorldPos(Camera camera)
    {
        var screen = GetClickScreenPos();
        return camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
    }

    /// <summary>True when the pointer is over an interface element, so a tap there does not reach the board. False without an event system.</summary>
    public static bool IsPointerOverUI() => EventSystem.current?.IsPointerOverGameObject() ?? false;
}
