using System.Numerics;

namespace Orvan.Engine.UI;

/// <summary>
/// What a pointer handler is told. The event system keeps one and reuses it for every event, so
/// handlers must copy what they want to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now, in screen pixels (origin bottom left).</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Where the current or last press began.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>The input pointer (finger) of the press.</summary>
    public int pointerId { get; internal set; }

    /// <summary>The object that took the press (it gets the release, and the click if released over it).</summary>
    public SceneObject? pointerPress { get; internal set; }

    /// <summary>The object under the pointer that takes presses (the one hit, not the handler it bubbled to).</summary>
    public SceneObject? pointerEnter { get; internal set; }

    /// <summary>The graphic the pointer hit this frame.</summary>
    public Graphic? hovered { get; internal set; }

    /// <summary>True while the primary pointer is held down.</summary>
    public bool pressed { get; internal set; }
}
