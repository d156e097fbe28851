using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// The booster popup: offers a booster the player has none of, for gold or for a rewarded advert.
/// The board is held from the moment it opens; a booster taken here never touches the stock.
/// </summary>
public sealed class PopupHelper : BasePopup
{
    /// <summary>How long a pressed advert button stays away.</summary>
    public const float ADVERT_BUTTON_BACK_DELAY = 1f;

    public TypeHelper typeHelper;
    public Text? txtTitle;
    public Text? txtContent;
    public Text? txtPrice;
    public SceneObject? objShuffle;
    public SceneObject? objSort;
    public SceneObject? objVipSpace;
    public Button? btnUseGold;
    public Button? btnRA;

    public override Button? MainButton => btnUseGold;

    public static string TitleOf(TypeHelper type) => type switch
    {
        TypeHelper.Shuffle => "SHUFFLE",
        TypeHelper.Sort => "SORT",
        _ => "VIP SPACE",
    };

    public static string ContentOf(TypeHelper type) => type switch
    {
        TypeHelper.Shuffle => "Rearrange the COLOR of the \nvehicles in the parking lot",
        TypeHelper.Sort => "Sort the PASSENGERS \naccording to vehicle colours",
        _ => "Choose a VEHICLE to the VIP space. \nIt can pick up required \npassengers instantly.",
    };

    protected override void Start()
    {
        SetEvent(btnUseGold, OnUseGold);
        SetEvent(btnRA, OnWatchAdvert);
    }

    /// <summary>Opens the offer of <paramref name="type"/> and holds the board.</summary>
    public void ShowWithType(TypeHelper type)
    {
        Show();
        UI?.CheckActiveRightTop(false);
        int price = Config.goldHepler;
        if (btnUseGold is not null)
        {
            btnUseGold.sceneObject.SetActive(true);
            btnUseGold.interactable = PlayerData.gold >= price;
        }
        if (txtPrice is not null) txtPrice.text = StringHelper.GetNumber(price);
        typeHelper = type;
        objShuffle?.SetActive(type == TypeHelper.Shuffle);
        objSort?.SetActive(type == TypeHelper.Sort);
        objVipSpace?.SetActive(type == TypeHelper.VipSlot);
        if (txtTitle is not null) txtTitle.text = TitleOf(type);
        if (txtContent is not null) txtContent.text = ContentOf(type);
        if (Locator.GamePlayInGame is { } board) board.isPauseGame = true;
    }

    public override void Hide()
    {
        base.Hide();
        UI?.CheckActiveRightTop(true);
    }

    /// <summary>The close button: nothing taken, the board plays on.</summary>
    public override void OnHideClick()
    {
        Hide();
        if (Locator.GamePlayInGame is { } board) board.isPauseGame = false;
        UI?.CheckActiveRightTop(true);
    }

    /// <summary>
    /// Runs the offered booster and closes the popup. Shuffle and Sort let the board go when
    /// they end; the VIP space lets it go at once, since the player now picks a car.
    /// </summary>
    public void OnUseHelper()
    {
        var board = Locator.GamePlayInGame;
        switch (typeHelper)
        {
            case TypeHelper.VipSlot:
                Locator.ScreenInGame?.tutVipSlot?.SetActive(true);
                if (board is not null)
                {
                    board.isUseVipSlot = true;
                    board.isPauseGame = false;
                }
                break;
            case TypeHelper.Sort:
                board?.BusStation?.OnSortPerson();
                break;
            case TypeHelper.Shuffle:
                CarGroup?.ShuffleCar();
                break;
        }
        Hide();
        ScreenInGame.PlayBoosterSound();
    }

    private void OnUseGold()
    {
        UiAnalytics.PushLevel(UiAnalytics.CLICK_BTN_KEEP_PLAYING);
        int price = Config.goldHepler;
        if (PlayerData.gold < price) return;
        PlayerData.AddGold(-price, true);
        var type = typeHelper;
        OnUseHelper();
        UiAnalytics.PushUseItem(type, UiAnalytics.CURRENCY_GOLD);
    }

    private void OnWatchAdvert()
    {
        TweenControl.GetInstance().DelayCall(transform, ADVERT_BUTTON_BACK_DELAY, () => btnRA?.sceneObject.SetActive(true));
        UiAnalytics.PushLevel(UiAnalytics.CLICK_BTN_RA_KEEP_PLAYING);
        Services?.ShowRewardAds(OnAdvertWatched, null, true);
    }

    private void OnAdvertWatched()
    {
        var type = typeHelper;
        UiAnalytics.PushUseItem(type, UiAnalytics.CURRENCY_REWARD_ADS);
        UiAnalytics.PushRewardedPosition(type.ToString());
        OnUseHelper();
    }
}
