using System.Collections;
using System.Numerics;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// Confetti for a won level: its children each carry one burst, set off half a second apart at
/// points spread over the area, until the whole show stops two seconds after it began.
/// </summary>
public sealed class ConfettiGroup : _BaseBehaviour, IGroup
{
    public const float SHOW_TIME = 2f;
    public const float BURST_INTERVAL = 0.5f;
    public const int MAX_CANDIDATES = 10;
    public const float BURST_Z = 5f;

    private static readonly WaitForSeconds s_WaitBurst = new(BURST_INTERVAL);

    /// <summary>Range (minimum, maximum) of the bursts' horizontal local positions.</summary>
    public Vector2 areaX = new(-3, 3);

    /// <summary>Range of the bursts' vertical local positions.</summary>
    public Vector2 areaY = new(-4, 4);

    /// <summary>The least distance between two bursts.</summary>
    public float radiusNoOverlap = 1.5f;

    public void LocateGroup() => Pool.Set(this);

    /// <summary>Starts the bursts; a second call meanwhile moves the stop to two seconds after it.</summary>
    public void ShowConfetti()
    {
        StartCoroutine(BurstSequence());
        var tweens = TweenControl.GetInstance();
        tweens.KillAllTweenTrans(transform);
        tweens.DelayCall(transform, SHOW_TIME, StopConfetti);
    }

    public void StopConfetti()
    {
        StopAllCoroutines();
        var t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).sceneObject.GetComponent<ParticleSystem>()?.Stop();
    }

    private IEnumerator BurstSequence()
    {
        var used = new List<Vector3>(transform.childCount);
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            var particles = child.sceneObject.GetComponent<ParticleSystem>();
            if (particles is null) continue;
            var point = PickPoint(used);
            child.localPosition = point;
            particles.Play();
            used.Add(point);
            yield return s_WaitBurst;
        }
    }

    /// <summary>The first of up to ten random points that keeps clear of every used one; the tenth when none does.</summary>
    internal Vector3 PickPoint(List<Vector3> used)
    {
        var point = Vector3.Zero;
        for (int c = 0; c < MAX_CANDIDATES; c++)
        {
            point = new Vector3(RandomSource.Range(areaX.X, areaX.Y), RandomSource.Range(areaY.X, areaY.Y), BURST_Z);
            if (IsClear(point, used)) break;
        }
        return point;
    }

    private bool IsClear(Vector3 point, List<Vector3> used)
    {
        for (int i = 0; i < used.Count; i++)
            if (Vector3.Distance(point, used[i]) < radiusNoOverlap) return false;
        return true;
    }

    protected override void OnDestroy() => TweenControl.GetInstance().KillAllTweenTrans(transform);
}
