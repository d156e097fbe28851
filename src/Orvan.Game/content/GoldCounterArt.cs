using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The gold counter at the top left of the shared interface, with the coins of its claim effect.
/// <para>
/// The coins fly between anchored positions (the win screen's start point, the icon's place), so
/// both are measured in one frame: a strip 600 units wide pinned to the screen's top left, with the
/// icon and the coins anchored at its top centre. x counts from 300 units right of the screen's
/// left edge, y down from the top. A coin starting at (380, -1100) appears 680 across and 1100
/// down, right of the middle in the lower half, and its burst (400 either way) stays on a
/// 1080-wide screen; it ends on the icon at (-200, -100), 100 from the left edge. Pinned to the
/// left, the frame keeps the icon on the pill, which hangs from that edge, on screens of any width.
/// </para>
/// </summary>
public static class GoldCounterArt
{
    public const float FRAME_WIDTH = 600f;
    public const int COIN_COUNT = 10;

    public static readonly Vector2 IconPosition = new(-200, -100);

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color PillColor = new(0.16f, 0.11f, 0.26f, 0.82f);

    public static GroupGold Build(Transform canvas)
    {
        var root = Frame("GroupGold", canvas, 200f);
        var gold = root.AddComponent<GroupGold>();

        var pill = UiKit.Panel("goldButton", root.transform, PillColor, TopLeft, new Vector2(205, -100), new Vector2(310, 110), 55);
        var button = pill.sceneObject.AddComponent<Button>();
        button.targetGraphic = pill;
        gold.goldButton = button;

        var label = UiKit.Label("goldCountTMP", root.transform, "0", 64, Color.white, TopLeft, new Vector2(265, -100), new Vector2(180, 100));
        label.shadowEnabled = true;
        gold.goldCountTMP = label;

        var icon = UIObject.Create("m_TransCoinIcon", root.transform);
        icon.Rect().Place(TopCentre, TopCentre, Centre, IconPosition, new Vector2(130, 130));
        var iconImage = icon.AddComponent<Image>();
        iconImage.sprite = CoinIcon.Get();
        iconImage.raycastTarget = false;
        gold.m_TransCoinIcon = icon.Rect();

        gold.m_EffectCoinClaim = Coins(root.transform);
        return gold;
    }

    /// <summary>Ten coin icons in a full-height frame like the counter's, drawn over it; hidden until a claim.</summary>
    private static EffectCoinClaim Coins(Transform parent)
    {
        var holder = Frame("EffectCoinClaim", parent, 1920f);
        var effect = holder.AddComponent<EffectCoinClaim>();
        var container = Frame("EffectCoins", holder.transform, 1920f);
        var coins = new RectTransform[COIN_COUNT];
        var sprite = CoinIcon.Get();
        for (int i = 0; i < coins.Length; i++)
        {
            var coin = UIObject.Create("Coin" + i, container.transform);
            coin.Rect().Place(TopCentre, TopCentre, Centre, Vector2.Zero, new Vector2(100, 100));
            var image = coin.AddComponent<Image>();
            image.sprite = sprite;
            image.raycastTarget = false;
            coin.SetActive(false);
            coins[i] = coin.Rect();
        }
        effect.effectCoins = coins;
        effect.EffectCoins = container;
        container.SetActive(false);
        return effect;
    }

    /// <summary>The shared frame of the icon and the coins, hanging from its parent's top left.</summary>
    private static SceneObject Frame(string name, Transform parent, float height)
    {
        var obj = UIObject.Create(name, parent);
        obj.Rect().Place(TopLeft, TopLeft, TopLeft, Vector2.Zero, new Vector2(FRAME_WIDTH, height));
        return obj;
    }
}
