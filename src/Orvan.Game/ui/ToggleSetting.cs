using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>An on/off switch of the settings popup: one look for each state.</summary>
public sealed class ToggleSetting : _BaseBehaviour
{
    public Button? btn;
    public SceneObject? m_ToggleOn;
    public SceneObject? m_ToggleOff;

    public void SetStateUI(bool state)
    {
        m_ToggleOn?.SetActive(state);
        m_ToggleOff?.SetActive(!state);
    }
}
