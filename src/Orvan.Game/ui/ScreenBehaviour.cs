using Orvan.Engine.UI;

namespace Orvan;

/// <summary>Base of screens: hooks buttons through one operation that replaces every earlier listener.</summary>
public class ScreenBehaviour : _BaseBehaviour
{
    public virtual void SetEvent(Button? button, Action action)
    {
        if (button is null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }
}
