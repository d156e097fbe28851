namespace Orvan.Engine.UI;

/// <summary>For interface components that react to the pointer; the event system finds them on the objects hit.</summary>
public interface IPointerUpHandler
{
    /// <summary>The press this object took has ended, wherever the pointer is now.</summary>
    void OnPointerUp(PointerEventData eventData);
}
