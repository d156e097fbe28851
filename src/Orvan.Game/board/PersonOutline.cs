using Orvan.Engine;

namespace Orvan;

/// <summary>The highlight ring drawn around a passenger's feet: the front of the queue wears it.</summary>
public class PersonOutline : Behaviour, IPoolable
{
    /// <summary>The ring object switched with the outline.</summary>
    public SceneObject? ring;

    private bool m_On = true;

    public bool IsOn => m_On;

    public void PrepareForUse() { }

    public void FreeAfterUse() => SetEnabled(true);

    public void SetEnabled(bool isOn)
    {
        m_On = isOn;
        ring?.SetActive(isOn);
    }
}
