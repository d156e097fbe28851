using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.Tweening;

namespace Orvan;

/// <summary>
/// A burst of coins in the world: they spring out around a start point, then fly one after another
/// to an end point; the gold is handed over as they land and the record is saved at the end.
/// </summary>
public sealed class EffectCoinGroup : _BaseBehaviour, IGroup
{
    /// <summary>One coin.</summary>
    public Template? coinTemplate;

    /// <summary>Radius of the burst around the start.</summary>
    public float spawnRadius = 0.8f;

    /// <summary>Flight time in seconds.</summary>
    public float timeFly = 0.5f;

    /// <summary>Coins made so far, reused by later bursts.</summary>
    public List<Transform> m_ListCoin = [];

    public Transform? coinMoveFromT;
    public Transform? coinMoveToT;

    /// <summary>Called with the amount when the coins arrive.</summary>
    public Action<int>? actionAddGold;

    private string? m_TweenId;

    /// <summary>The identifier of the group's tweens.</summary>
    public string TweenId => m_TweenId ??= "EffectCoin" + sceneObject.GetInstanceID();

    public void LocateGroup() => Pool.Set(this);

    public void ShowEffect(int addNumber, int coinNumber)
    {
        if (coinMoveFromT is null || coinMoveToT is null)
        {
            Log.Warning("EffectCoinGroup: the default start and end are not set; no coins fly.");
            return;
        }
        ShowEffect(addNumber, coinNumber, coinMoveFromT.position, coinMoveToT.position);
    }

    public void ShowEffect(int addNumber, int coinNumber, Vector3 posFrom, Vector3 posTo)
    {
        Tweens.KillId(TweenId);
        // Coins are made under this group: a template has no place in the scene of its own.
        while (m_ListCoin.Count < coinNumber && coinTemplate is not null)
        {
            var coin = TemplateHelper.Clone(coinTemplate, transform)!.transform;
            coin.localScale = Vector3.One;
            coin.localPosition = Vector3.One;
            m_ListCoin.Add(coin);
        }
        for (int i = 0; i < m_ListCoin.Count; i++)
        {
            m_ListCoin[i].position = posFrom;
            m_ListCoin[i].sceneObject.SetActive(false);
        }

        int count = Math.Min(coinNumber, m_ListCoin.Count);
        var burst = Tweens.Sequence();
        var fly = Tweens.Sequence();
        for (int i = 0; i < count; i++)
        {
            var coin = m_ListCoin[i];
            coin.sceneObject.SetActive(true);
            var around = RandomInsideUnitCircle() * spawnRadius;
            burst.Join(coin.TweenPosition(posFrom + new Vector3(around.X, around.Y, 0f), timeFly * 0.3f).SetEase(Ease.InQuart));
            fly.Insert(0.02f * (i + 1), coin.TweenPosition(posTo, timeFly).SetEase(Ease.InQuart).OnComplete(() => coin.sceneObject.SetActive(false)));
        }
        var add = actionAddGold;
        if (add is not null) fly.InsertCallback(timeFly + 0.02f, () => add(addNumber));

        Tweens.Sequence()
            .Append(burst)
            .Append(fly)
            .AppendCallback(static () => EventController.RaiseEvent(EventList.SAVE_DATA))
            .SetId(TweenId)
            .Play();
    }

    /// <summary>Ten coins with nothing to add, to look at the burst.</summary>
    public void ShowTest() => ShowEffect(0, 10);

    private static Vector2 RandomInsideUnitCircle()
    {
        float angle = RandomSource.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(RandomSource.value);
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }

    protected override void OnDestroy() => Tweens.KillId(TweenId);
}
