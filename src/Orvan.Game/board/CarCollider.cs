using Orvan.Engine;

namespace Orvan;

/// <summary>Turns a press on a car into a tap, and a contact with another car into the bump's return home.</summary>
public class CarCollider : _BaseBehaviour, IPressHandler, IContactHandler, IPoolable
{
    /// <summary>Seconds between the contact of a bump and both cars snapping home.</summary>
    public const float SETTLE_DELAY = 0.04f;

    /// <summary>Seconds the hit effect stays.</summary>
    public const float HIT_FX_TIME = 2f;

    public Car car = null!;
    public BoxCollider? boxCollider;

    /// <summary>The blocker last found ahead; recorded only.</summary>
    public Car? carHit;

    public Action? onClickCarHandle;

    private Action? m_Settle;

    protected override void Awake()
    {
        boxCollider ??= GetComponent<BoxCollider>();
        car ??= GetComponentInParent<Car>()!;
    }

    public void Init(Action? clickCarHandle) => onClickCarHandle = clickCarHandle;

    public void ActiveCollider(bool active)
    {
        if (boxCollider is not null) boxCollider.enabled = active;
    }

    public void OnPress()
    {
        if (IsPressBlocked()) return;
        onClickCarHandle?.Invoke();
    }

    /// <summary>While a booster runs or a pausing popup is open the board takes no taps.</summary>
    public static bool IsPressBlocked()
    {
        if (Locator.GamePlayInGame is { isPauseGame: true }) return true;
        if (UI is { } ui && ui.IsPauseGame()) return true;
        if (UIInGame is not { } inGame) return false;
        var screens = inGame.ListScreen;
        for (int i = 0; i < screens.Count; i++)
            if (screens[i].IsShow && screens[i].IS_PAUSE_GAME) return true;
        return false;
    }

    public void OnContactBegin(Collision collision)
    {
        if (!collision.sceneObject.CompareTag(Car.TAG)) return;
        car.ColliderCheckCarHit?.SetActive(true);
        m_Settle ??= Settle;
        TweenControl.GetInstance().DelayCall(transform, SETTLE_DELAY, m_Settle);
    }

    public void OnContactEnd(Collision collision) { }

    private void Settle()
    {
        if (!ReferenceEquals(car, Locator.GamePlayInGame?.curCarClick))
        {
            car.ResetPosition();
            return;
        }
        var fx = Config?.templateConfig?.fxCarHit;
        if (fx is not null && TemplateHelper.Clone(fx) is { } effect)
        {
            var at = car.posCarHit ?? car.transform;
            effect.transform.SetPositionAndRotation(at.position, at.rotation);
            // Owned by the effect, so a car given back meanwhile does not strand it on the board.
            TweenControl.GetInstance().DelayCall(effect.transform, HIT_FX_TIME, () => TemplateHelper.Destroy(effect));
        }
        car.ResetPosition();
        if (Config?.soundConfig?.carHit is { } clip) soundController?.PlaySound(new AudioInfo(clip, false));
        PlayerData?.Vibrate(HapticTypes.MediumImpact);
    }

    public void PrepareForUse() { }

    public void FreeAfterUse()
    {
        carHit = null;
        onClickCarHandle = null;
    }

    protected override void OnDestroy()
    {
        if (EngineLoop.Current is not null) TweenControl.GetInstance().KillAllTweenTrans(transform);
    }
}
