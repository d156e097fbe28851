namespace Orvan.Engine.UI;

/// <summary>Space inside the edges of a rectangle, in canvas units (a layout group's padding).</summary>
public readonly record struct RectOffset(float left, float right, float top, float bottom)
{
    /// <summary>The same space on all four sides.</summary>
    public RectOffset(float all) : this(all, all, all, all) { }

    public float horizontal => left + right;

    public float vertical => top + bottom;
}
