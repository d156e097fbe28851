using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.Tweening;
using Xunit;

namespace Orvan.Tests.toolkit;

/// <summary>Ten minutes of play at 1/60 s: objects come and go with their tweens and delayed calls, and nothing piles up.</summary>
public sealed class TweenLongRunTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    /// <summary>Stands in for a car: half of them cancel what they own when destroyed, as the car colliders do; the rest rely on the registry letting go.</summary>
    private sealed class Owner : Behaviour
    {
        public bool cancelOnDestroy;

        protected override void OnDestroy()
        {
            if (cancelOnDestroy) TweenControl.GetInstance().KillAllTweenTrans(transform);
        }
    }

    [Fact]
    public void TenMinutesOfComingAndGoingKeepRegistriesListsAndPoolsLevel()
    {
        const int Frames = 36_000;
        var control = TweenControl.GetInstance();
        var lot = new SceneObject("lot").transform;
        var cars = new Queue<SceneObject>();
        int spawned = 0, fired = 0;
        int peakListed = 0, peakOwners = 0, peakActive = 0, peakSlots = 0;
        int createdAfterWarmUp = -1;
        Action onFire = () => fired++;

        for (int f = 0; f < Frames; f++)
        {
            // The lot clears its last batch before scheduling the next, as the confetti does.
            if (f % 60 == 0)
            {
                control.KillTween(lot);
                control.DelayCall(lot, 0.5f, onFire);
                control.DelayCall(lot, 0.7f, onFire, ignoreTimeScale: true);
            }
            if (f % 20 == 0 && cars.Count < 8) cars.Enqueue(Spawn(control, spawned++, onFire));
            if (f % 25 == 0 && cars.Count > 6) EngineObject.Destroy(cars.Dequeue());
            if (f % 30 == 0)
                foreach (var car in cars) control.DelayCall(car.transform, 0.2f, onFire);

            m_Fx.Step();

            peakListed = Math.Max(peakListed, TweenControl.ListedCount);
            peakOwners = Math.Max(peakOwners, TweenControl.TweenOwnerCount + TweenControl.TweenerOwnerCount);
            peakActive = Math.Max(peakActive, Tweens.ActiveCount);
            peakSlots = Math.Max(peakSlots, Tweens.System.ListCapacityUsed);
            if (f == 7_200) createdAfterWarmUp = Tweens.System.CreatedCount;
        }

        Assert.True(spawned > 1_000);
        Assert.True(fired > 10_000);
        Assert.InRange(peakOwners, 1, 2 * 8 + 1);
        Assert.InRange(peakListed, 1, 100);
        Assert.InRange(peakActive, 1, 60);
        Assert.InRange(peakSlots, 1, 60);
        // Made in the first two minutes, reused for the other eight.
        Assert.Equal(createdAfterWarmUp, Tweens.System.CreatedCount);
        Assert.True(Tweens.PooledCount <= Tweens.System.CreatedCount);

        while (cars.Count > 0) EngineObject.Destroy(cars.Dequeue());
        m_Fx.StepSeconds(6f);
        Assert.Equal(1, TweenControl.TweenOwnerCount);
        Assert.Equal(0, TweenControl.TweenerOwnerCount);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    private static SceneObject Spawn(TweenControl control, int n, Action onFire)
    {
        var car = new SceneObject("car" + n);
        car.AddComponent<Owner>().cancelOnDestroy = n % 2 == 0;
        var t = car.transform;
        t.position = new Vector3(n % 5, 0, 0);
        control.Jump(t, new Vector3(n % 5, 0, 4), 1f, 1, 0.8f);
        control.MoveLocal(t, new Vector3(n % 5, 0, 2), 0.2f, null, EaseType.OutElastic);
        control.HightLight(car);
        control.DelayCall(t, 0.3f, onFire);
        // Outlives its owner unless cancelled: keyed by the owner, it is no tween on it.
        control.DelayCall(t, 5f, onFire);
        return car;
    }
}
