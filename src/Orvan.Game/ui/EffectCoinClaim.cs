using System.Globalization;
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>Coins that burst around a point and fly one after another into the gold counter.</summary>
public sealed class EffectCoinClaim : Behaviour
{
    public RectTransform[] effectCoins = [];
    public SceneObject? EffectCoins;
    public float velocityCoinMove = 10f;
    public float allTimeSpawn = 0.3f;

    // Stand-in until the flight is built: the counter shows the total at once.
    public void SpawnEffect(Vector2 posSpawn, Text txtMainMoney, Vector2 posEnd, int moneyAdd, int endMoney, Action? callback)
    {
        if (moneyAdd > 0) txtMainMoney.text = endMoney.ToString(CultureInfo.InvariantCulture);
        callback?.Invoke();
    }
}
