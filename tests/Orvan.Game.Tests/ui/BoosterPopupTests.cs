/*
 * Follows a booster button from the tap to its effect, for a stocked booster and for an empty
 * stock. With stock the tap spends one at once; without, it opens the popup, which pauses the
 * board and offers gold or an advert. Both ways out grant the booster directly, so the stock stays
 * at zero, and the tests check gold, stock, popup and pause together. The last test swaps in the
 * simulated ad network, where the advert takes game time and can be closed early.
 */
using _OrvanModules;
using Orvan.Tests.board;
using Xunit;

namespace Orvan.Tests.ui;

/// <summary>The booster buttons of the in-level screen and the popup that sells a booster the player has none of.</summary>
public sealed class BoosterPopupTests
{
    /// <summary>
    /// Must be 2 or higher, because the booster buttons are hidden on level 1.
    /// </summary>
    private const int LEVEL = 3;

    /// <summary>
    /// Pairs the scene name that TapButton looks for with the type the popup and the stock use; a
    /// new booster needs a row here and an arm in Helper.
    /// </summary>
    public static TheoryData<string, TypeHelper> Boosters => new()
    {
        { "btnShuffle", TypeHelper.Shuffle },
        { "btnSort", TypeHelper.Sort },
        { "btnVipSlot", TypeHelper.VipSlot },
    };

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void BoosterButtonsShowFromTheSecondLevel(int level, bool shown)
    {
        using var game = new GameFixture();
        game.StartLevel(level, boosterStock: 3);
        var screen = Locator.ScreenInGame!;
        // The three buttons are switched together, so one that differs from the others fails the
        // case.
        Assert.All(new[] { screen.btnShuffle!, screen.btnSort!, screen.btnVipSlot! }, b => Assert.Equal(shown, b.sceneObject.activeSelf));
    }

    [Theory]
    [MemberData(nameof(Boosters))]
    public void AStockedBoosterIsTakenFromTheStockWithoutThePopup(string button, TypeHelper type)
    {
        using var game = new GameFixture();
        game.StartLevel(LEVEL, boosterStock: 2);
        game.TapButton(button);

        Assert.Equal(1, game.Player.hybridData.GetResource(ScreenInGame.ResourceOf(type)));
        // The label follows the stock straight away: two in stock, one used, so it reads 1 and the
        // plus stays hidden.
        Assert.Equal("1", Helper(type).txtPool!.text);
        Assert.False(Helper(type).iconAdd!.activeSelf);
        Assert.False(Popup.IsShow);
    }

    [Theory]
    [MemberData(nameof(Boosters))]
    public void AnEmptyStockShowsThePlusAndOpensThePopupOfThatBooster(string button, TypeHelper type)
    {
        using var game = new GameFixture();
        game.StartLevel(LEVEL, boosterStock: 0);
        // At zero the label is blank rather than "0", and the plus icon takes its place.
        Assert.Equal("", Helper(type).txtPool!.text);
        Assert.True(Helper(type).iconAdd!.activeSelf);

        game.TapButton(button);
        var popup = Popup;
        Assert.True(popup.IsShow);
        Assert.Equal(type, popup.typeHelper);
        Assert.Equal(PopupHelper.TitleOf(type), popup.txtTitle!.text);
        Assert.Equal(PopupHelper.ContentOf(type), popup.txtContent!.text);
        // Comparing the three flags as one array checks that the picture of this booster is on and
        // also that the other two are off.
        Assert.Equal(new[] { type == TypeHelper.Shuffle, type == TypeHelper.Sort, type == TypeHelper.VipSlot },
            new[] { popup.objShuffle!.activeSelf, popup.objSort!.activeSelf, popup.objVipSpace!.activeSelf });
        Assert.Equal("900", popup.txtPrice!.text);
        // The board is held while the offer is open, and opening it must not yet grant anything.
        Assert.True(game.Board.isPauseGame);
        Assert.False(game.Board.isUseVipSlot);
    }

    [Fact]
    public void TheTextsOfThePopupAreTheGamesOwn()
    {
        // The line breaks and the spaces before them are part of the expected text, so a change of
        // wrapping fails here as well.
        Assert.Equal(("SHUFFLE", "Rearrange the COLOR of the \nvehicles in the parking lot"), (PopupHelper.TitleOf(TypeHelper.Shuffle), PopupHelper.ContentOf(TypeHelper.Shuffle)));
        Assert.Equal(("SORT", "Sort the PASSENGERS \naccording to vehicle colours"), (PopupHelper.TitleOf(TypeHelper.Sort), PopupHelper.ContentOf(TypeHelper.Sort)));
        Assert.Equal(("VIP SPACE", "Choose a VEHICLE to the VIP space. \nIt can pick up required \npassengers instantly."),
            (PopupHelper.TitleOf(TypeHelper.VipSlot), PopupHelper.ContentOf(TypeHelper.VipSlot)));
    }

    /// <summary>
    /// The two amounts stand on either side of the price of 900: one coin short is refused, the
    /// exact price is accepted and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(899, false)]
    [InlineData(900, true)]
    public void GoldBuysTheBoosterOnlyWhenThereIsEnoughAndNeverTouchesTheStock(int gold, bool bought)
    {
        using var game = new GameFixture();
        game.StartLevel(LEVEL, boosterStock: 0);
        game.Player.AddGold(gold, false);
        game.TapButton("btnShuffle");
        game.Step(0.4f);
        var popup = Popup;
        Assert.True(popup.btnUseGold!.sceneObject.activeSelf);
        // Too little gold leaves the button visible but not interactable, so the tap below goes
        // through without effect and the popup stays open.
        Assert.Equal(bought, popup.btnUseGold.interactable);

        game.TapButton("btnUseGold");
        Assert.Equal(bought ? 0 : gold, game.Player.gold);
        Assert.Equal(!bought, popup.IsShow);
        // A bought shuffle is used on the spot and does not pass through the stock, which is why
        // this is 0 in both cases.
        Assert.Equal(0, game.Player.hybridData.GetResource(ResourceType.Shuffle));
        // Bought, the shuffle holds the board until it ends; refused, the popup still does.
        Assert.True(game.Board.isPauseGame);
        // Long enough for the shuffle to finish and release the board; a popup that was refused
        // has no such end and keeps its pause.
        game.Step(1.8f);
        Assert.Equal(!bought, game.Board.isPauseGame);
    }

    [Fact]
    public void ClosingThePopupTakesNothingAndLetsTheBoardGo()
    {
        using var game = new GameFixture();
        game.StartLevel(LEVEL, boosterStock: 0);
        game.Player.AddGold(1000, false);
        game.TapButton("btnSort");
        game.Step(0.4f);

        game.TapButton("btnClose");
        // IsShow drops and the board is released at once, while the popup's object stays active
        // until its closing motion is over, hence the later check after 0.4 s.
        Assert.False(Popup.IsShow);
        Assert.False(game.Board.isPauseGame);
        Assert.Equal(1000, game.Player.gold);
        Assert.Equal(0, game.Player.hybridData.GetResource(ResourceType.Sort));
        game.Step(0.4f);
        Assert.False(Popup.sceneObject.activeSelf);
        // Driving a car shows that the closed popup no longer blocks touches on the board, beyond
        // the pause flag being clear.
        game.TapCar(2);
        Assert.True(game.Cars[2].isMoving);
    }

    [Fact]
    public void AnAdvertGivesTheVipSpaceForFreeAndAWaitingVipSpaceIgnoresFurtherPresses()
    {
        using var game = new GameFixture();
        game.StartLevel(LEVEL, boosterStock: 0);
        game.TapButton("btnVipSlot");
        game.Step(0.4f);

        game.TapButton("btnRA");
        Assert.False(Popup.IsShow);
        Assert.True(game.Board.isUseVipSlot);
        // Unlike the shuffle, a waiting VIP space must leave the board running, since the player
        // still has to tap the vehicle that goes there.
        Assert.False(game.Board.isPauseGame);
        Assert.True(Locator.ScreenInGame!.tutVipSlot!.activeSelf);
        Assert.Equal(0, game.Player.gold);
        Assert.Equal(0, game.Player.hybridData.GetResource(ResourceType.VipSpace));

        // The stock is still empty, but the waiting space comes first: no second offer.
        game.Step(0.4f);
        game.TapButton("btnVipSlot");
        Assert.False(Popup.IsShow);
        Assert.True(game.Board.isUseVipSlot);
    }

    // Over the simulated network the advert runs on its overlay: only one closed after its end gives the booster.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAdvertOverTheAdNetworkGivesTheBoosterOnlyWhenWatchedToItsEnd(bool watchedToEnd)
    {
        using var game = new GameFixture(ads: AdsMode.Simulated);
        game.StartLevel(LEVEL, boosterStock: 0);
        // The network starts and fills a rewarded advert (seeded) before the player asks.
        game.Step(8f);
        game.TapButton("btnVipSlot");
        game.Step(0.4f);

        game.TapButton("btnRA");
        // 11 s outlasts the advert, so closing it then counts as watched; 3 s closes it partway,
        // and the booster must not be given.
        game.Step(watchedToEnd ? 11f : 3f);
        game.TapButton("btnCloseAd");
        game.Step(0.5f);

        Assert.Equal(watchedToEnd, game.Board.isUseVipSlot);
        // Gold stays at 0 either way, so the VIP space can only have come from the advert.
        Assert.Equal(0, game.Player.gold);
    }

    /// <summary>
    /// Looked up anew on each use, so a test gets the popup of its own game and not one kept from
    /// an earlier fixture.
    /// </summary>
    private static PopupHelper Popup => Pool.Find<PopupHelper>()!;

    private static ButtonHelper Helper(TypeHelper type)
    {
        var screen = Locator.ScreenInGame!;
        // The last arm takes whatever is neither Shuffle nor Sort, so a new type would be answered
        // with the VIP button until it gets its own arm.
        return type switch
        {
            TypeHelper.Shuffle => screen.btnShuffle!,
            TypeHelper.Sort => screen.btnSort!,
            _ => screen.btnVipSlot!,
        };
    }
}
