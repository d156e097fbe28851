namespace Orvan.Engine.UI;

/// <summary>For interface components that react to the pointer; the event system finds them on the objects hit.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer moved over the object or one of its children.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
