using Orvan.Engine;
using R3;

namespace Orvan;

/// <summary>Ends subscriptions with its scene object: added on demand by the stream helpers.</summary>
public sealed class ObjectLifetime : Behaviour
{
    private readonly List<IDisposable> m_Disposables = [];
    private Subject<Unit>? m_Destroyed;
    private Subject<Unit>? m_Disabled;

    public static ObjectLifetime Of(SceneObject obj) => obj.GetComponent<ObjectLifetime>() ?? obj.AddComponent<ObjectLifetime>();

    /// <summary>Fires once when the object is destroyed.</summary>
    public Observable<Unit> OnDestroyed => m_Destroyed ??= new Subject<Unit>();

    /// <summary>Fires each time the object is switched off.</summary>
    public Observable<Unit> OnDisabled => m_Disabled ??= new Subject<Unit>();

    public void Add(IDisposable disposable)
    {
        if (IsDestroyed || sceneObject.IsDestroyed) disposable.Dispose();
        else m_Disposables.Add(disposable);
    }

    protected override void OnDisable() => m_Disabled?.OnNext(Unit.Default);

    protected override void OnDestroy()
    {
        m_Destroyed?.OnNext(Unit.Default);
        m_Destroyed?.OnCompleted();
        for (int i = 0; i < m_Disposables.Count; i++) m_Disposables[i].Dispose();
        m_Disposables.Clear();
    }
}
