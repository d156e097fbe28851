using System.Numerics;

namespace Orvan.Engine;

/// <summary>Static access to the running loop's input.</summary>
public static class Input
{
    private static InputState S => EngineLoop.Require().Input;

    public static Vector2 mousePosition => S.mousePosition;
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static int touchCount => S.touchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static bool multiTouchEnabled { get => S.multiTouchEnabled; set => S.multiTouchEnabled = value; }
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool anyKeyDown => S.anyKeyDown;

    /// <summary>The wheel turned this frame: y up is positive, in notches.</summary>
    public static Vector2 mouseScrollDelta => S.mouseScrollDelta;

    /// <summary>Characters typed this frame, in order (valid until the next frame).</summary>
    public static ReadOnlySpan<char> typedCharacters => S.typedCharacters;
}
