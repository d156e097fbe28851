namespace Orvan;

/// <summary>A short message that shows itself and goes away.</summary>
public class BaseToast : _BaseBehaviour
{
    public virtual bool IsShowing { get; protected set; }

    public virtual void Show()
    {
        IsShowing = true;
        sceneObject.SetActive(true);
    }

    public virtual void Hide()
    {
        IsShowing = false;
        sceneObject.SetActive(false);
    }
}
