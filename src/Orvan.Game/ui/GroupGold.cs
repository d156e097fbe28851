using System.Globalization;
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>The gold counter of the top bar; earned gold flies into it through its claim effect.</summary>
public sealed class GroupGold : _BaseBehaviour
{
    public EffectCoinClaim? m_EffectCoinClaim;
    public RectTransform? m_TransCoinIcon;
    public Text? goldCountTMP;
    public Button? goldButton;

    public void UpdateGold()
    {
        if (goldCountTMP is not null) goldCountTMP.text = PlayerData.gold.ToString(CultureInfo.InvariantCulture);
    }

    public void SetActiveGroupGold(bool isActive)
    {
        UpdateGold();
        sceneObject.SetActive(isActive);
    }

    /// <summary>Flies coins from <paramref name="posSpawn"/> into the counter, which counts up to <paramref name="endMoney"/>.</summary>
    public void EffectCoinClaim(Vector2 posSpawn, int moneyAdd, int endMoney, Action? callback)
    {
        var end = m_TransCoinIcon?.anchoredPosition ?? Vector2.Zero;
        if (m_EffectCoinClaim is null || goldCountTMP is null)
        {
            UpdateGold();
            callback?.Invoke();
            return;
        }
        m_EffectCoinClaim.SpawnEffect(posSpawn, goldCountTMP, end, moneyAdd, endMoney, callback);
        if (Config.soundConfig?.coinFly is { } clip) soundController?.PlaySound(new AudioInfo(clip, false));
    }
}
