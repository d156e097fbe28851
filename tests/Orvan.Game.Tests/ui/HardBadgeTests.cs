/*
 * Puts stand-alone badges into the top bar, starts levels and checks which badge shows. On a hard
 * level the animated badge plays once over the hidden still one, then switches off and the still
 * one appears. The badges must be in the UIGroup before StartLevel, because the screen picks them
 * up as the level opens; a last test leaves them null.
 */
using System.Numerics;
using Orvan.Engine.Animation;
using Orvan.Engine.UI;
using Orvan.Tests.board;
using Xunit;

namespace Orvan.Tests.ui;

/// <summary>The top bar's hard-level badge as the in-level screen drives it.</summary>
public sealed class HardBadgeTests
{
    [Theory]
    [InlineData(2, true)]
    [InlineData(8, true)]
    [InlineData(3, false)]
    public void OnAHardLevelTheStillBadgeGivesWayToOnePlayOfTheAnimatedOne(int level, bool hard)
    {
        using var game = new GameFixture();
        var (still, animated) = FakeBadges();
        game.StartLevel(level);

        Assert.Equal(hard, still.sceneObject.activeSelf);
        if (!hard) return;
        // The still badge's object is active but its image is disabled, so it keeps its place
        // without being drawn under the animation.
        Assert.False(still.enabled);
        Assert.True(animated.sceneObject.activeSelf);

        // The animation lasts 0.8 s, so one second covers a single play and would still find a
        // looping one running.
        game.Step(1f);
        Assert.True(still.enabled);
        Assert.False(animated.sceneObject.activeSelf);
    }

    [Fact]
    public void WithoutBadgesInTheTopBarTheScreenStillOpens()
    {
        using var game = new GameFixture();
        var ui = Pool.Find<UIGroup>()!;
        // Both references are optional: with null in them a hard level must still open and show
        // its title.
        ui.hardIcon = null;
        ui.skeletonHardIcon = null;
        game.StartLevel(2);
        Assert.True(Locator.ScreenInGame!.IsShow);
        Assert.Equal("Level 2", Locator.ScreenInGame.txtLevel!.text);
    }

    /// <summary>A still badge and, beside it, an animated one whose "animation" lasts 0.8 s.</summary>
    private static (Image still, SkeletonAnimOT animated) FakeBadges()
    {
        var ui = Pool.Find<UIGroup>()!;
        var still = UIObject.Create("hardIcon", ui.transform).AddComponent<Image>();

        var data = new SkeletonData("hard");
        data.AddAnimation(ScreenInGame.HARD_BADGE_ANIMATION, 0.8f)
            .Track("", SkeletonProperty.Scale).Key(0f, Vector3.One).Key(0.8f, new Vector3(1.2f, 1.2f, 1f));
        var obj = UIObject.Create("skeletonHardIcon", ui.transform);
        // Kept inactive until the graphic has its data and the animation component is on.
        // Switching it on and off again then lets the components start up complete and leaves the
        // badge hidden for the screen to show.
        obj.SetActive(false);
        obj.AddComponent<SkeletonGraphic>().skeletonDataAsset = data;
        var animated = obj.AddComponent<SkeletonAnimOT>();
        obj.SetActive(true);
        obj.SetActive(false);

        ui.hardIcon = still;
        ui.skeletonHardIcon = animated;
        return (still, animated);
    }
}
