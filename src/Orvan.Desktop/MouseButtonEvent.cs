using System.Numerics;

namespace Orvan.Desktop;

/// <summary>A press or release of the left mouse button, where the pointer was (window pixels, origin top left).</summary>
public readonly record struct MouseButtonEvent(bool Down, Vector2 WindowPosition);
