using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.Tweening;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// Coins that burst around a point and fly one after another into the gold counter, which counts
/// up by a step with each coin. Positions are anchored positions: the coins and the counter's icon
/// are laid out in the same frame.
/// </summary>
public sealed class EffectCoinClaim : Behaviour
{
    public const float BURST_X = 400f;
    public const float BURST_Y = 300f;

    /// <summary>The coin icons of one claim; their number caps the coins that fly.</summary>
    public RectTransform[] effectCoins = [];

    /// <summary>The container of the icons, shown only while a claim runs.</summary>
    public SceneObject? EffectCoins;

    public float velocityCoinMove = 10f;

    /// <summary>Spreads the coins' burst times.</summary>
    public float allTimeSpawn = 0.3f;

    /// <summary>
    /// Writes the start value (<paramref name="endMoney"/> less <paramref name="moneyAdd"/>) into the
    /// counter, then flies the coins; each arrival adds its share, and the end writes
    /// <paramref name="endMoney"/> (the remainder of the division among the coins) and runs
    /// <paramref name="callback"/>. Nothing to add runs the callback at once and leaves the counter alone.
    /// </summary>
    public void SpawnEffect(Vector2 posSpawn, Text txtMainMoney, Vector2 posEnd, int moneyAdd, int endMoney, Action? callback)
    {
        if (moneyAdd <= 0)
        {
            callback?.Invoke();
            return;
        }
        var coins = effectCoins;
        for (int i = 0; i < coins.Length; i++) coins[i].sceneObject.SetActive(false);
        int n = Math.Min(moneyAdd, coins.Length);
        if (n == 0)
        {
            Log.Warning("EffectCoinClaim: no coin icons to fly; the counter shows the total at once.");
            txtMainMoney.text = StringHelper.GetNumber(endMoney);
            callback?.Invoke();
            return;
        }

        var claim = new Claim(txtMainMoney, endMoney - moneyAdd, moneyAdd / n);
        EffectCoins?.SetActive(true);
        txtMainMoney.text = StringHelper.GetNumber(claim.money);

        var seq = Tweens.Sequence();
        for (int i = 0; i < n; i++)
        {
            var coin = coins[i];
            coin.localScale = Vector3.One;
            coin.anchoredPosition = posSpawn;
            coin.sceneObject.SetActive(true);
            var burst = posSpawn + new Vector2(RandomSource.Range(-BURST_X, BURST_X), RandomSource.Range(-BURST_Y, BURST_Y));
            float d = allTimeSpawn / n * i * 2f + 0.2f;
            seq.Insert(0f, coin.TweenAnchorPos(burst, d).SetEase(Ease.OutQuad));
            seq.Insert(d, coin.TweenAnchorPos(posEnd, i * 0.05f * 0.5f + 0.1f).SetEase(Ease.OutQuad).OnComplete(() => claim.Arrive(coin)));
        }
        seq.OnComplete(() =>
        {
            txtMainMoney.text = StringHelper.GetNumber(endMoney);
            EffectCoins?.SetActive(false);
            callback?.Invoke();
        });
        TweenControl.GetInstance().AddSequence(transform, seq);
        seq.Play();
    }

    /// <summary>The running count of one claim, shared by its coins; a later claim has its own.</summary>
    private sealed class Claim(Text text, int money, int step)
    {
        public int money = money;

        public void Arrive(RectTransform coin)
        {
            money += step;
            text.text = StringHelper.GetNumber(money);
            coin.sceneObject.SetActive(false);
        }
    }
}
