using Orvan.Engine;

namespace Orvan;

/// <summary>One parking space beside the road: locked, open and free, or holding the car that took it.</summary>
public class ParkingSlot : _BaseBehaviour, IPressHandler
{
    /// <summary>The lock sign, shown while the space is locked.</summary>
    public SceneObject? lockObj;

    /// <summary>The open marking, shown while the space is open.</summary>
    public SceneObject? openObj;

#pragma warning disable IDE1006 // documented name, kept as it stands
    private bool isLock;
#pragma warning restore IDE1006

    /// <summary>Taken at the moment of the tap, long before the car arrives.</summary>
    public Car? currentCar;

    public int CurrentColor => EngineObject.IsNull(currentCar) ? -1 : currentCar!.idColor;

    public bool IsEmpty => EngineObject.IsNull(currentCar);

    public bool IsLock
    {
        get => isLock;
        set => SetLock(value);
    }

    public void SetLock(bool isLock)
    {
        this.isLock = isLock;
        lockObj?.SetActive(isLock);
        openObj?.SetActive(!isLock);
    }

    public void SetCurrentCar(Car car)
    {
        currentCar = car;
        car.carSlots.slot = this;
        car.transform.SetParent(transform, true);
    }

    public void OnPress()
    {
        if (Game.isGameOver || !isLock || IsBlockedByScreen()) return;
        Services?.ShowRewardAds(OnAdvertPaid, null, true);
    }

    private const string UNLOCK_POSITION = "unlock_slot";

    private void OnAdvertPaid()
    {
        UiAnalytics.PushRewardedPosition(UNLOCK_POSITION);
        UiAnalytics.PushUseItem(UNLOCK_POSITION, UiAnalytics.CURRENCY_REWARD_ADS);
        isLock = false;
        SetLock(false);
    }

    // The booster popup holds the board paused while it is open, so the pause flag stands for it.
    private static bool IsBlockedByScreen()
    {
        if (Locator.ScreenLevelWin is { IsShow: true }) return true;
        return Locator.GamePlayInGame is { isPauseGame: true };
    }
}
