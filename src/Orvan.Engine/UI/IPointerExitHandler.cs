namespace Orvan.Engine.UI;

/// <summary>For interface components that react to the pointer; the event system finds them on the objects hit.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left the object and all its children.</summary>
    void OnPointerExit(PointerEventData eventData);
}
