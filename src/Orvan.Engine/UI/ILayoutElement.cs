namespace Orvan.Engine.UI;

/// <summary>
/// What an element tells the layout group above it about the sizes it wants. A negative value
/// means no opinion; when several components of one object answer, the highest
/// <see cref="layoutPriority"/> with an opinion wins (the largest value among equals).
/// </summary>
public interface ILayoutElement
{
    /// <summary>Width it never shrinks below.</summary>
    float minWidth { get; }

    /// <summary>Width it gets when there is room.</summary>
    float preferredWidth { get; }

    /// <summary>Its share of the room left once every element has its preferred width.</summary>
    float flexibleWidth { get; }

    float minHeight { get; }

    float preferredHeight { get; }

    float flexibleHeight { get; }

    int layoutPriority { get; }
}
