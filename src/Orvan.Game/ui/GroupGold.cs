using System.Numerics;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>The gold counter of the top bar; earned gold flies into it through its claim effect.</summary>
public sealed class GroupGold : _BaseBehaviour
{
    public EffectCoinClaim? m_EffectCoinClaim;

    /// <summary>The counter's coin icon; its anchored position is where the coins fly to.</summary>
    public RectTransform? m_TransCoinIcon;

    public Text? goldCountTMP;

    /// <summary>Part of the counter's artwork; it does nothing when pressed.</summary>
    public Button? goldButton;

    protected override void Start() => UpdateGold();

    public void UpdateGold()
    {
        if (goldCountTMP is not null) goldCountTMP.text = StringHelper.GetNumber(PlayerData.gold);
    }

    public void SetActiveGroupGold(bool isActive)
    {
        UpdateGold();
        sceneObject.SetActive(isActive);
    }

    /// <summary>Flies coins from <paramref name="posSpawn"/> into the counter, which counts up to <paramref name="endMoney"/>.</summary>
    public void EffectCoinClaim(Vector2 posSpawn, int moneyAdd, int endMoney, Action? callback)
    {
        if (m_EffectCoinClaim is null || goldCountTMP is null)
        {
            UpdateGold();
            callback?.Invoke();
            return;
        }
        var end = m_TransCoinIcon?.anchoredPosition ?? Vector2.Zero;
        m_EffectCoinClaim.SpawnEffect(posSpawn, goldCountTMP, end, moneyAdd, endMoney, callback);
        if (Config.soundConfig?.coinFly is { } clip) soundController?.PlaySound(new AudioInfo(clip, false));
    }
}
