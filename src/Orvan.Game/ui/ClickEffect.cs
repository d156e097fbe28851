using Orvan;
using Orvan.Engine;

namespace _Orvan;

/// <summary>
/// One touch effect, reused through the object pool: each use plays its particle systems from
/// their first burst, and <see cref="Release"/> gives it back when its time is up.
/// </summary>
public sealed class ClickEffect : Behaviour, IPoolable
{
    private readonly List<ParticleSystem> m_Systems = new(2);

    public ClickEffect() => Release = GiveBack;

    /// <summary>Gives the effect back to its pool; one delegate for every use, so a touch's delayed call needs no closure.</summary>
    public Action Release { get; }

    public void PrepareForUse()
    {
        if (m_Systems.Count == 0) sceneObject.GetComponentsInChildren(m_Systems, includeInactive: true);
        for (int i = 0; i < m_Systems.Count; i++)
        {
            m_Systems[i].Stop(clear: true);
            m_Systems[i].Play();
        }
    }

    public void FreeAfterUse()
    {
        for (int i = 0; i < m_Systems.Count; i++) m_Systems[i].Stop(clear: true);
    }

    private void GiveBack() => TemplateHelper.Destroy(sceneObject);
}
