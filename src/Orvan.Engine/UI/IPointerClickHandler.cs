namespace Orvan.Engine.UI;

/// <summary>For interface components that react to the pointer; the event system finds them on the objects hit.</summary>
public interface IPointerClickHandler
{
    /// <summary>A press this object took was released over it.</summary>
    void OnPointerClick(PointerEventData eventData);
}
