/*
 * Drives the main screen's bottom bar through MainScreenFixture, which builds the screen for a
 * given tab list and player level and lets the bar settle before a test begins. Tests then press
 * tabs by name and compare the bar's list, the sibling order, the highlight and the shown content.
 * One big tab stands at the chosen place, and small tabs fill the others, so choosing a tab swaps
 * places in m_ListTab.
 */
using Orvan.Content;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Tests.ui;

/// <summary>The main screen's bottom bar: built from the tab list, the middle tab chosen, locks by level, and choosing a tab.</summary>
public sealed class MainScreenTests
{
    /// <summary>
    /// Both counts put the middle at index 2 (4 / 2 and 5 / 2 rounded down): Home in the list of
    /// four, Tab5 in the list of five. The wider list also expects the big tab's crowded minimum
    /// width.
    /// </summary>
    public static TheoryData<int, float, TabType> BarSizes => new()
    {
        { 4, 0f, TabType.Home },
        { 5, BigHomeTab.CROWDED_MIN_WIDTH, TabType.Tab5 },
    };

    [Theory]
    [MemberData(nameof(BarSizes))]
    public void The_bar_has_a_tab_per_entry_and_starts_on_the_middle_one(int count, float bigMinWidth, TabType chosen)
    {
        var tabs = count == 4
            ? MainScreenFixture.FourTabs()
            :
            [
                MainScreenFixture.Tab(TabType.Tab2, "tab2", 1), MainScreenFixture.Tab(TabType.Tab4, "tab4", 1), MainScreenFixture.Tab(TabType.Tab5, "tab5", 1),
                MainScreenFixture.Tab(TabType.Home, "home", 1), MainScreenFixture.Tab(TabType.Tab2, "tab2", 1),
            ];
        using var fx = new MainScreenFixture(tabs, level: 1);
        var bar = fx.Bar;

        Assert.Equal(count, bar.m_TabCount);
        Assert.All(bar.m_ListTab, tab => Assert.True(tab.sceneObject.activeSelf));
        // The big tab takes one place, so count - 1 small tabs are in use and SMALL_TABS - (count
        // - 1) stay hidden.
        Assert.Equal(MainScreenArt.SMALL_TABS + 1 - count, bar.m_Layout!.sceneObject.GetComponentsInChildren<HomeTab>(includeInactive: true).Count(t => !t.sceneObject.activeSelf));
        Assert.Equal(bigMinWidth, fx.BigTab.GetComponent<LayoutElement>()!.minWidth);

        Assert.Same(fx.BigTab, bar.m_ListTab[2]);
        Assert.Equal(2, fx.BigTab.transform.GetSiblingIndex());
        Assert.Equal(chosen, fx.CurrentTab);
        Assert.Equal(HybridConfig.DefaultName(chosen), fx.BigTab.m_TabName!.text);
        Assert.Equal(fx.BigTab.GetPosX(), fx.HighlightPosition.X, 2);
        Assert.Equal(fx.BigTab.GetSize().X, bar.m_ChooseTab!.sizeDelta.X, 2);
        Assert.True(fx.Screen.m_DictTab[chosen]!.activeSelf);
        Assert.Single(fx.Screen.m_ListTabObj!, content => content.activeSelf);
    }

    [Fact]
    public void Every_shipped_tab_is_shown_with_a_name_for_players()
    {
        var tabs = ConfigLoader.LoadGameConfig().hybridConfig!.listTabConfig;
        // The level has to open each tab in the loaded list, because a press on a locked one is
        // ignored and the big tab would keep the previous name.
        using var fx = new MainScreenFixture(tabs, level: 30);

        for (int i = 0; i < tabs.Count; i++)
        {
            // The name is read from the list on each pass, because the previous tap moved the big
            // tab to another place.
            fx.Tap(fx.Bar.m_ListTab[i].name);
            string shown = fx.BigTab.m_TabName!.text;
            Assert.Equal(tabs[i].tabName, shown);
            Assert.DoesNotMatch(@"^Tab\d+$", shown);
            Assert.False(string.IsNullOrWhiteSpace(shown));
        }
    }

    /// <summary>
    /// A tab opens at exactly its unlock level: 9 against 10 is locked, 10 against 10 is open. An
    /// unlock level of -1 keeps it locked even at 999.
    /// </summary>
    [Theory]
    [InlineData(10, 9, true)]
    [InlineData(10, 10, false)]
    [InlineData(-1, 999, true)]
    public void A_tab_above_the_players_level_shows_a_padlock_and_ignores_presses(int levelUnlock, int playerLevel, bool locked)
    {
        using var fx = new MainScreenFixture(MainScreenFixture.FourTabs(levelUnlock), playerLevel);
        var first = fx.Bar.m_ListTab[0];

        Assert.Equal(locked, first.m_IsLock);
        Assert.Equal(locked, first.m_Lock!.activeSelf);
        Assert.Equal(!locked, first.m_Icon!.sceneObject.activeSelf);

        fx.Tap(first.name);
        Assert.Equal(locked ? TabType.Home : TabType.Tab2, fx.CurrentTab);
    }

    [Fact]
    public void Choosing_the_first_tab_moves_the_big_tab_there_and_slides_the_highlight_after_it()
    {
        using var fx = new MainScreenFixture(MainScreenFixture.FourTabs(), level: 15);
        var bar = fx.Bar;
        var first = bar.m_ListTab[0];
        float homeX = fx.HighlightPosition.X;

        fx.Tap(first.name);

        Assert.Same(fx.BigTab, bar.m_ListTab[0]);
        Assert.Equal(0, fx.BigTab.transform.GetSiblingIndex());
        Assert.Equal(TabType.Tab2, fx.BigTab.type);
        Assert.Equal("Trophies", fx.BigTab.m_TabName!.text);
        Assert.Same(TabIcons.Get("tab2_on"), fx.BigTab.m_Icon!.sprite);
        // Where the big tab stood, a small tab shows Home's plain icon again.
        var wasBig = bar.m_ListTab[2];
        Assert.IsNotType<BigHomeTab>(wasBig);
        Assert.Equal(TabType.Home, wasBig.type);
        Assert.Same(TabIcons.Get("home_off"), wasBig.m_Icon!.sprite);
        Assert.True(fx.Screen.m_Tab2!.activeSelf);
        Assert.False(fx.Screen.m_Home!.activeSelf);

        // Locks stay with the places of the list: the second place is still Tab4, above level 15.
        Assert.Equal(TabType.Tab4, bar.m_ListTab[1].type);
        Assert.True(bar.m_ListTab[1].m_IsLock);
        Assert.False(wasBig.m_IsLock);

        // Half the move time should leave the highlight strictly between its start and its target;
        // the margin of 1 rules out both a jump and a highlight that has not moved. The target is
        // read after the frames have run, when the big tab stands in its new place.
        fx.Loop.StepSeconds(BottomBar.MOVE_TIME / 2);
        float target = fx.BigTab.GetPosX();
        Assert.InRange(fx.HighlightPosition.X, target + 1, homeX - 1);
        fx.Loop.StepSeconds(BottomBar.MOVE_TIME);
        Assert.Equal(target, fx.HighlightPosition.X, 2);
    }
}
