namespace Orvan.Engine.UI;

/// <summary>For interface components that react to the pointer; the event system finds them on the objects hit.</summary>
public interface IPointerDownHandler
{
    /// <summary>A press began over the object or a child that has no handler of its own.</summary>
    void OnPointerDown(PointerEventData eventData);
}
