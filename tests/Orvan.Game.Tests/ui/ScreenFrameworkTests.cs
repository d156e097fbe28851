/*
 * Exercises the interface framework on a bare canvas, without the game's scenes: focus among the
 * screens of a UIGroup, the scaling of BasePopup, EffectUI slides, buttons that hide on click, the
 * hard level badge and the banner's height. Helpers build inactive objects, and the tests show or
 * hide them and step the loop to chosen moments of a tween. Many checks come in pairs, one
 * straight after the call for its immediate effect and one after the steps for the end state.
 */
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.Tweening;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Tests.ui;

/// <summary>Screens, popups and transitions of the interface framework, on a bare canvas.</summary>
public sealed class ScreenFrameworkTests : IDisposable
{
    private readonly LoopFixture m_Fx;
    private readonly Canvas m_Canvas;

    public ScreenFrameworkTests()
    {
        m_Fx = new LoopFixture();
        m_Canvas = UIObject.CreateCanvas("Canvas");
    }

    public void Dispose()
    {
        m_Fx.Dispose();
    }

    /// <summary>
    /// The object is deactivated before the component is added, so screens and popups start out
    /// hidden and the test's own call is what shows them.
    /// </summary>
    private static T Hidden<T>(string name, Transform parent) where T : Component, new()
    {
        var obj = UIObject.Create(name, parent);
        obj.SetActive(false);
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// Builds the group while it is inactive, so the screens are already its children when it is
    /// activated and LocateGroup runs. Tests index ListScreen in the order of the names given here.
    /// </summary>
    private UIGroup Group(params string[] screens)
    {
        var obj = UIObject.Create("UIGroup", m_Canvas.transform);
        obj.SetActive(false);
        var group = obj.AddComponent<UIGroup>();
        foreach (var name in screens) Hidden<ScreenUI>(name, obj.transform);
        obj.SetActive(true);
        group.LocateGroup();
        m_Fx.Step();
        return group;
    }

    [Fact]
    public void The_last_screen_shown_has_the_focus_and_hands_it_back_to_the_next_highest_when_it_goes()
    {
        // Made and located before the first screen is shown, because its GameState is expected to
        // follow the focus.
        var state = new SceneObject("GamePlayGroup").AddComponent<GamePlayGroup>();
        state.LocateGroup();
        var group = Group("A", "B", "C");
        var (a, b, c) = (group.ListScreen[0], group.ListScreen[1], group.ListScreen[2]);
        var hooks = new List<string>();
        a.onShowDone += () => hooks.Add("showDone");
        a.onShow += () => hooks.Add("show");
        a.onHaveFocus += fromShow => hooks.Add("focus " + fromShow);

        group.ShowScreen(a);
        group.ShowScreen(b);
        group.ShowScreen(c);

        // The hooks fire in this order within Show. There is a single focus entry although a loses
        // the focus to b, so onHaveFocus reports gaining it and not losing it.
        Assert.Equal(["showDone", "show", "focus True"], hooks);
        Assert.Equal((1, 2, 3), (a.ShowOrder, b.ShowOrder, c.ShowOrder));
        Assert.Equal((false, false, true), (a.IsFocus, b.IsFocus, c.IsFocus));
        Assert.Same(c, state.GameState);

        group.HideScreen(c, isUseEffect: true);
        // A hidden screen's order drops to 0, which leaves a with 1 and b with 2, so b is the next
        // highest and takes the focus.
        Assert.Equal(0, c.ShowOrder);
        Assert.True(b.IsFocus);
        Assert.False(a.IsFocus);
        Assert.Same(b, state.GameState);

        // Hiding a screen under the top one leaves the focus where it is.
        group.HideScreen(a, isUseEffect: true);
        Assert.True(b.IsFocus);
        Assert.Same(b, state.GameState);
        Assert.Equal(1, group.CountScreenShowing());
    }

    private BasePopup Popup(out Transform panel)
    {
        var popup = Hidden<BasePopup>("Popup", m_Canvas.transform);
        panel = UIObject.Create("mainPanel", popup.transform).transform;
        popup.mainPanel = panel.sceneObject;
        popup.blackPanel = UIObject.Create("blackPanel", popup.transform);
        return popup;
    }

    [Fact]
    public void Showing_a_popup_again_restarts_its_scale_in_from_nothing()
    {
        var popup = Popup(out var panel);
        int done = 0;
        popup.onShowDone += () => done++;

        popup.Show();
        Assert.Equal(0f, panel.localScale.X);
        m_Fx.StepSeconds(popup.TWEEN_TIME / 2);
        Assert.InRange(panel.localScale.X, 0.05f, 0.95f);

        // The second call comes halfway through the first scale-in. The panel returns to 0 and the
        // interrupted tween must not report its end, which is why done is 1 and not 2 below.
        popup.Show();
        Assert.Equal(0f, panel.localScale.X);
        m_Fx.StepSeconds(popup.TWEEN_TIME + 0.05f);
        Assert.Equal(1f, panel.localScale.X, 3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Hiding_a_popup_while_it_scales_in_scales_it_out_from_where_it_got_to()
    {
        var popup = Popup(out var panel);
        int hidden = 0;
        popup.onHideDone += () => hidden++;
        popup.Show();
        m_Fx.StepSeconds(popup.TWEEN_TIME * 0.7f);
        float reached = panel.localScale.X;
        Assert.InRange(reached, 0.2f, 0.9f);

        popup.Hide();
        // IsShow turns false at once, while the object stays active until the scale-out ends; code
        // that needs the popup off the screen has to wait for onHideDone.
        Assert.False(popup.IsShow);
        m_Fx.Step();
        // One frame may move the scale a little, so 0.05 is allowed either way; a scale-out that
        // first snapped to full size would fall outside.
        Assert.InRange(panel.localScale.X, reached - 0.05f, reached + 0.05f);
        Assert.True(popup.sceneObject.activeSelf);

        m_Fx.StepSeconds(popup.TWEEN_TIME + 0.05f);
        Assert.Equal(0f, panel.localScale.X, 3);
        Assert.False(popup.sceneObject.activeSelf);
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void A_right_to_left_slide_comes_in_from_its_own_width_and_leaves_by_it()
    {
        var obj = UIObject.Create("Panel", m_Canvas.transform);
        var rect = obj.Rect().Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(200, 300), new Vector2(600, 400));
        // One object carries two effects, and DoShowHide picks the one whose action fits. Linear
        // easing makes the halfway position easy to predict.
        foreach (var action in new[] { ActionType.SHOW, ActionType.HIDE })
        {
            var effect = obj.AddComponent<EffectUI>();
            effect.action = action;
            effect.effect = EffectType.SLIDE_RIGHT_LEFT;
            effect.ease = Ease.Linear;
        }
        obj.SetActive(false);
        var finished = new List<bool>();

        EffectUI.DoShowHide(obj, true, finished.Add);
        Assert.True(obj.activeSelf);
        // The slide starts one panel width (600) right of the centre, to which the anchors have
        // been moved.
        Assert.Equal(600f, rect.anchoredPosition.X);
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.anchorMin);
        m_Fx.StepSeconds(0.15f);
        // After 0.15 s a linear slide should be near 300, half of 600; by 0.35 s it has come to
        // rest at 0.
        Assert.InRange(rect.anchoredPosition.X, 200f, 400f);
        m_Fx.StepSeconds(0.2f);
        Assert.Equal(0f, rect.anchoredPosition.X, 2);
        Assert.Equal([true], finished);

        EffectUI.DoShowHide(obj, false, finished.Add);
        Assert.Equal(0f, rect.anchoredPosition.X);
        m_Fx.StepSeconds(0.35f);
        // Leaving continues in the same direction, from 0 to -600, instead of going back to the
        // right.
        Assert.Equal(-600f, rect.anchoredPosition.X, 2);
        Assert.False(obj.activeSelf);
        Assert.Equal([true, false], finished);
        Assert.Equal(new Vector2(600, 400), rect.rect.size);
    }

    [Fact]
    public void A_hide_on_click_button_goes_when_pressed_and_is_back_when_the_screen_shows_again()
    {
        var screen = Hidden<ScreenUI>("Screen", m_Canvas.transform);
        var button = UIObject.Create("btnGo", screen.transform).AddComponent<Button>();
        screen.listButtonHideOnClick.Add(button);
        int pressed = 0;
        screen.SetEvent(button, () => pressed++);
        screen.Show();

        button.onClick.Invoke();
        Assert.Equal(1, pressed);
        Assert.False(button.sceneObject.activeSelf);

        screen.Hide();
        screen.Show();
        Assert.True(button.sceneObject.activeSelf);
    }

    /// <summary>
    /// Level 8 counts as hard and level 9 does not. The last row shows that a hard level alone is
    /// not enough: passing false hides both the button and the badge.
    /// </summary>
    [Theory]
    [InlineData(8, true, true, true)]
    [InlineData(9, true, true, false)]
    [InlineData(8, false, false, false)]
    public void The_hard_level_badge_shows_with_the_settings_button_only_on_hard_levels(int level, bool active, bool settingShown, bool badgeShown)
    {
        Pool.Set(new PlayerSecret { level = level });
        var group = Group();
        group.m_BtnSetting = UIObject.Create("m_BtnSetting", group.transform).AddComponent<Button>();
        // Button and badge start in the opposite of the expected state, so a call that changed
        // nothing would fail in each row.
        group.m_BtnSetting.sceneObject.SetActive(!settingShown);
        group.hardIcon = UIObject.Create("hardIcon", group.transform).AddComponent<Image>();
        group.hardIcon.sceneObject.SetActive(!badgeShown);

        group.CheckActiveRightTop(active);

        Assert.Equal(settingShown, group.m_BtnSetting.sceneObject.activeSelf);
        Assert.Equal(badgeShown, group.hardIcon.sceneObject.activeSelf);
    }

    /// <summary>
    /// Heights are clamped: 500 becomes 400, -3 becomes 0 and 250 passes unchanged. The width of
    /// 1080 must survive, and the layout element must get the same height as the rectangle.
    /// </summary>
    [Theory]
    [InlineData(500f, 400f)]
    [InlineData(-3f, 0f)]
    [InlineData(250f, 250f)]
    public void The_banner_band_keeps_its_height_between_nothing_and_400(float asked, float expected)
    {
        var obj = UIObject.Create("Banner", m_Canvas.transform);
        obj.Rect().sizeDelta = new Vector2(1080, 120);
        var layout = obj.AddComponent<LayoutElement>();
        var banner = obj.AddComponent<BannerAdsUI>();

        banner.SetSize(asked);

        Assert.Equal(new Vector2(1080, expected), obj.Rect().sizeDelta);
        Assert.Equal(expected, layout.minHeight);
    }
}
