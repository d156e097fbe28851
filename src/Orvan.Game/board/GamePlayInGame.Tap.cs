using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.Tweening;

namespace Orvan;

/// <summary>The road of one tap: a blocked car bumps, a free one takes the first free space, and a waiting VIP space takes any car.</summary>
public sealed partial class GamePlayInGame
{
    public const float SHRINK_SCALE = 0.7f;
    public const float BUMP_FORCE = 25f;
    public const float VIP_STAY = 3f;

    /// <summary>The tap handler of a car in the lot.</summary>
    public void OnCarClick(Car car)
    {
        curCarClick = car;
        if (isUseVipSlot)
        {
            JumpToVipSlot(car);
            return;
        }
        if (car.CheckHaveCarAhead())
        {
            // The car really drives into its blocker; the contact puts both back.
            if (car.rb is { } rb)
            {
                rb.isKinematic = false;
                rb.AddForce(car.transform.forward * (car.moveSpeed * BUMP_FORCE));
            }
            return;
        }
        var space = Parking?.GetEmptySlot();
        if (space is null) return;
        var path = GetPathForCar(car, space);
        car.carCollider?.ActiveCollider(false);
        car.roof?.SetActive(false);
        car.CreateMovementTween(path, () => OnCarArrived(car));
        Shrink(car);
        CarGroup?.UpdateGarage();
        space.SetCurrentCar(car);
        if (PlayerData.level == TUTORIAL_LEVEL)
        {
            countTut++;
            ActiveTut();
        }
        if (GamePlay is { } play) play.moveCount++;
    }

    private void OnCarArrived(Car car)
    {
        car.carRenderer?.OpenHood();
        BusStation?.ResetTimeCheck();
        BusStation?.GuestGetOnBus(false, null);
    }

    // The car jumps over the lot, so blockers do not matter, and no move is counted.
    private void JumpToVipSlot(Car car)
    {
        var vip = Parking?.vipParkingSlot;
        if (vip is null || !vip.IsEmpty) return;
        car.isMoving = true;
        Locator.ScreenInGame?.tutVipSlot?.SetActive(false);
        vip.sceneObject.SetActive(true);
        car.carCollider?.ActiveCollider(false);
        car.roof?.SetActive(false);
        SceneObject? balloon = null;
        if (Config.templateConfig?.fxBalloon is { } fx) balloon = TemplateHelper.Clone(fx, car.transform);
        var tween = TweenControl.GetInstance();
        tween.Jump(car.transform, vip.transform.position, 5f, 1, 1f, false, () => OnVipLanded(car, vip, balloon));
        Shrink(car);
        CarGroup?.UpdateGarage();
        vip.SetCurrentCar(car);
        tween.LocalRotateFast(car.transform, new Vector3(0, -20, 0), 0.1f);
    }

    private void OnVipLanded(Car car, ParkingSlot vip, SceneObject? balloon)
    {
        TemplateHelper.Destroy(balloon);
        // The VIP space hides 3 s after landing, often while its car still boards or drives off: the car must not hide with it.
        car.transform.SetParent(vip.transform.parent, true);
        car.carRenderer?.OpenHood();
        BusStation?.GuestGetOnBus(true, car);
        isUseVipSlot = false;
        TweenControl.GetInstance().DelayCall(car.transform, VIP_STAY, () =>
        {
            vip.sceneObject.SetActive(false);
            BusStation?.GuestGetOnBus(false, null);
            BusStation?.ResetTimeCheck();
        });
    }

    private static void Shrink(Car car) =>
        car.transform.TweenScale(SHRINK_SCALE, car.totalMoveTime).SetEase(Ease.Linear).SetId(car.TweenScaleID);
}
