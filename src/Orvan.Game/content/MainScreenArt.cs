/*
 * Builds the main screen as a tree of scene objects in code and returns its ScreenMain component.
 * Build makes the camera, the canvas and a root object, then lets one helper create each branch;
 * the helpers return objects or components that Build and Bar store in the fields of ScreenMain
 * and BottomBar. Positions are offsets from an anchor on the parent, with y upward. PaintPictures
 * is a separate entry point, meant to be called before Build so that the large pictures are under
 * way by then.
 */
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The "Main" scene: the main screen with the Home tab (title, car-park picture, level badge,
/// Play), plain "coming soon" contents for the other tabs, and the bottom bar of tabs. The top
/// 200 units stay free for the gold counter and the settings button of the "Service" canvas.
/// </summary>
public static class MainScreenArt
{
    /// <summary>
    /// The tabs and the highlight are 186 high, which is this height less the layout's padding of
    /// 22 above and below. Change them together.
    /// </summary>
    public const float BAR_HEIGHT = 230f;

    /// <summary>Small tabs built into the bar; the bar switches off those the configuration does not need.</summary>
    public const int SMALL_TABS = 4;

    private static readonly Vector2 Centre = MenuKit.Centre;
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// Names understood by TabIcons, as pairs for the chosen and the resting state. The names used
    /// by the builders below are all in this list, so their pictures are painted ahead too.
    /// </summary>
    private static readonly string[] s_TabSprites = ["home_on", "home_off", "tab2_on", "tab2_off", "tab4_on", "tab4_off", "tab5_on", "tab5_off"];

    /// <summary>Starts painting the main screen's large pictures on a worker thread, ahead of its first load; each is painted once per run.</summary>
    public static void PaintPictures()
    {
        // Elements may be null because TabIcons.Get can return no sprite for a name.
        var tabs = new Sprite?[s_TabSprites.Length];
        for (int i = 0; i < tabs.Length; i++) tabs[i] = TabIcons.Get(s_TabSprites[i]);
        SpriteFactory.PaintAhead(MainArt.Hero, MainArt.Cloud, MenuKit.DiscSprite);
        SpriteFactory.PaintAhead(tabs);
    }

    /// <summary>
    /// The ScreenMain component is added before the contents because Home writes its label and
    /// button straight into it. The clouds are created first and so lie behind the tabs' contents,
    /// and the bar comes last.
    /// </summary>
    public static ScreenMain Build()
    {
        Camera();
        var canvas = UiKit.Canvas("MainCanvas", 10);
        canvas.sceneObject.AddComponent<AdditiveUIGroup>();
        var root = UiKit.Fill("ScreenMain", canvas.transform);
        var screen = root.AddComponent<ScreenMain>();
        AdsArt.BannerBand(canvas.transform, root);

        Clouds(root.transform);
        screen.m_Home = Home(root.transform, screen);
        screen.m_Tab2 = ComingSoon("m_Tab2", root.transform, "tab2_on");
        screen.m_Tab4 = ComingSoon("m_Tab4", root.transform, "tab4_on");
        screen.m_Tab5 = ComingSoon("m_Tab5", root.transform, "tab5_on");
        screen.m_BottomBar = Bar(root.transform);

        // The screen is returned switched off, and its root must be activated before it shows.
        // Painting ahead comes after all the branches, since it is handed the whole canvas.
        root.SetActive(false);
        // The small pictures (cards, buttons, icons) are painted beside the first frame's drawing.
        SpriteFactory.PaintAhead(canvas.sceneObject);
        return screen;
    }

    /// <summary>
    /// Stands 20 up and 10 back from the origin, so it looks down at about 63°. The position has to
    /// be set before LookAt, which works out the direction from it.
    /// </summary>
    private static void Camera()
    {
        var obj = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = obj.AddComponent<Camera>();
        cam.backgroundColor = UiKit.Sky;
        obj.transform.position = new Vector3(0, 20, -10);
        obj.transform.LookAt(Vector3.Zero);
    }

    /// <summary>
    /// Two clouds hang from the top edge and two are placed from the middle, so on a taller screen
    /// the pairs move apart. The highest one is 240 tall and centred 330 down, so it begins at 210,
    /// just below the strip of 200 that stays free.
    /// </summary>
    private static void Clouds(Transform parent)
    {
        var tint = new Color(1f, 1f, 1f, 0.75f);
        MenuKit.Picture("Cloud", parent, MainArt.Cloud, tint, Top, new Vector2(-360, -560), new Vector2(300, 300));
        MenuKit.Picture("Cloud", parent, MainArt.Cloud, tint, Top, new Vector2(390, -330), new Vector2(240, 240));
        MenuKit.Picture("Cloud", parent, MainArt.Cloud, new Color(1f, 1f, 1f, 0.55f), Centre, new Vector2(-400, -640), new Vector2(220, 220));
        MenuKit.Picture("Cloud", parent, MainArt.Cloud, new Color(1f, 1f, 1f, 0.6f), Centre, new Vector2(390, -590), new Vector2(260, 260));
    }

    /// <summary>
    /// The title and tagline hang from the top while the rest is placed from the middle, so screen
    /// height changes only the gap between the two groups. Around the middle, the picture spans 475
    /// to −105, the badge −130 to −280 and the button −300 to −500; enlarging one means moving its
    /// neighbours.
    /// </summary>
    private static SceneObject Home(Transform parent, ScreenMain screen)
    {
        var home = UiKit.Fill("m_Home", parent);
        var title = UiKit.Label("Title", home.transform, "Orvan", 170, UiKit.Ink, Top, new Vector2(0, -320), new Vector2(1000, 220));
        title.shadowEnabled = true;
        title.shadowColor = new Color(1f, 1f, 1f, 0.7f);
        title.shadowOffset = new Vector2(0, -7);
        UiKit.Label("Tagline", home.transform, "Park it. Fill it. Go!", 52, new Color(UiKit.Ink.r, UiKit.Ink.g, UiKit.Ink.b, 0.8f), Top, new Vector2(0, -445), new Vector2(900, 70), bold: false);

        MenuKit.Picture("Picture", home.transform, MainArt.Hero, Color.white, Centre, new Vector2(0, 185), new Vector2(580, 580));

        var badge = MenuKit.Card("LevelBadge", home.transform, UiKit.Cream, Centre, new Vector2(0, -205), new Vector2(560, 150));
        // MenuKit.Card, unlike MenuKit.Picture, leaves raycastTarget alone, so it is switched off
        // here to keep the badge from taking presses.
        badge.raycastTarget = false;
        var star = SpriteFactory.Icon(IconShape.Star);
        // The stars begin 210 − 35 = 175 from the badge's middle, just clear of the level label,
        // which reaches 170.
        MenuKit.Picture("Star", badge.transform, star, MenuKit.Gold, Centre, new Vector2(-210, 2), new Vector2(70, 70));
        MenuKit.Picture("Star", badge.transform, star, MenuKit.Gold, Centre, new Vector2(210, 2), new Vector2(70, 70));
        screen.txtLevel = UiKit.Label("txtLevel", badge.transform, "Level 1", 76, UiKit.Ink, Centre, new Vector2(0, 2), new Vector2(340, 130));

        // The last argument sets the caption size; left at 0, it would be taken from the height as
        // 200 × 0.4 = 80.
        screen.btnPlay = MenuKit.RaisedButton("btnPlay", home.transform, "Play", UiKit.Coral, Centre, new Vector2(0, -400), new Vector2(640, 200),
            SpriteFactory.Icon(IconShape.Play), 96);
        return home;
    }

    /// <summary>
    /// Makes a full-size page with one card, whose children are placed from the card's middle. The
    /// caller keeps the returned object as that tab's content.
    /// </summary>
    private static SceneObject ComingSoon(string name, Transform parent, string iconName)
    {
        var content = UiKit.Fill(name, parent);
        var card = MenuKit.Card("Card", content.transform, UiKit.Cream, Centre, new Vector2(0, 80), new Vector2(860, 860));
        card.raycastTarget = false;
        UiKit.Label("Title", card.transform, "Coming soon", 88, UiKit.Ink, Centre, new Vector2(0, 300), new Vector2(800, 130));
        var disc = MenuKit.Picture("Disc", card.transform, MenuKit.DiscSprite, UiKit.Coral, Centre, new Vector2(0, 30), new Vector2(320, 320));
        // With no sprite for the name, the disc stays plain and the rest of the card is still
        // built.
        if (TabIcons.Get(iconName) is { } icon)
            MenuKit.Picture("Icon", disc.transform, icon, Color.white, Centre, new Vector2(0, 8), new Vector2(180, 180));
        UiKit.Label("Hint", card.transform, "Something new is on its way.", 50, UiKit.Ink, Centre, new Vector2(0, -230), new Vector2(800, 80), bold: false);
        UiKit.Label("Hint2", card.transform, "Keep playing levels!", 50, UiKit.Ink, Centre, new Vector2(0, -310), new Vector2(800, 80), bold: false);
        return content;
    }

    /// <summary>
    /// Creation order matters here: background, then highlight, then tabs, so that the highlight
    /// lies over the cream and under the icons.
    /// </summary>
    private static BottomBar Bar(Transform parent)
    {
        var obj = UIObject.Create("m_BottomBar", parent);
        // Anchored to both bottom corners, so the width of 0 is an addition to the parent's width
        // and the bar spans the screen.
        obj.Rect().Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0, BAR_HEIGHT));
        var bar = obj.AddComponent<BottomBar>();

        // Wider and taller than the bar and pushed down, so only its rounded top and its shadow show.
        var background = UIObject.Create("Background", obj.transform);
        // The sizes are additions to the bar's own. It becomes 310 high with its middle 40 lower,
        // so its top edge still meets the bar's at 230 while the extra 80 hangs below the screen.
        background.Rect().Place(Vector2.Zero, Vector2.One, Centre, new Vector2(0, -40), new Vector2(50, 80));
        var backImage = background.AddComponent<Image>();
        backImage.sprite = MenuKit.CardSprite;
        backImage.type = ImageType.Sliced;
        backImage.color = UiKit.Cream;

        var choose = UIObject.Create("m_ChooseTab", obj.transform).Rect();
        // Anchored at the left edge with its pivot in the middle, so its x is the distance from
        // that edge to its centre. Tabs are anchored on the left in the same way, which makes the
        // two positions comparable.
        choose.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Centre, new Vector2(0, 0), new Vector2(300, 186));
        var chooseImage = choose.sceneObject.AddComponent<Image>();
        chooseImage.sprite = MenuKit.ButtonSprite;
        chooseImage.type = ImageType.Sliced;
        chooseImage.color = UiKit.Coral;
        chooseImage.raycastTarget = false;
        bar.m_ChooseTab = choose;

        var layoutObj = UIObject.Create("m_Layout", obj.transform);
        layoutObj.Rect().Stretch();
        var layout = layoutObj.AddComponent<HorizontalLayoutGroup>();
        layout.padding = new RectOffset(24, 24, 22, 22);
        layout.spacing = 8;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // Tab widths come from each tab's LayoutElement. With all five on, the preferred widths
        // need 4 × 200 + 330, plus 32 of spacing and 48 of padding, 1210 in total; the minimum
        // widths need 830.
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = true;
        bar.m_Layout = layoutObj.Rect();

        // The returned tabs are not stored; they can be reached as children of m_Layout. The big
        // tab is created after them and has its own field.
        for (int i = 0; i < SMALL_TABS; i++) SmallTab("Tab" + i, layoutObj.transform);
        bar.m_BigTab = BigTab(layoutObj.transform);
        return bar;
    }

    /// <summary>
    /// Every small tab starts with the same icon and is given TabIcons.Get, through which it can
    /// look up others by name.
    /// </summary>
    private static HomeTab SmallTab(string name, Transform parent)
    {
        var obj = TabObject(name, parent, preferredWidth: 200, flexibleWidth: 1);
        var tab = obj.AddComponent<HomeTab>();
        tab.spriteByName = TabIcons.Get;
        // The ! only quiets the compiler, so "home_off" has to remain a name that TabIcons knows.
        tab.m_Icon = MenuKit.Picture("m_Icon", obj.transform, TabIcons.Get("home_off")!, Color.white, Centre, Vector2.Zero, new Vector2(116, 116));
        tab.m_Lock = Padlock(obj.transform);
        return tab;
    }

    /// <summary>
    /// The icon sits above the middle to make room for the caption. The icon's top at 86 and the
    /// caption's bottom at −88 both stay within the tab's 93 either way.
    /// </summary>
    private static BigHomeTab BigTab(Transform parent)
    {
        var obj = TabObject("m_BigTab", parent, preferredWidth: 330, flexibleWidth: 1.6f);
        var tab = obj.AddComponent<BigHomeTab>();
        tab.spriteByName = TabIcons.Get;
        tab.m_Icon = MenuKit.Picture("m_Icon", obj.transform, TabIcons.Get("home_on")!, Color.white, Centre, new Vector2(0, 26), new Vector2(120, 120));
        var name = UiKit.Label("m_TabName", obj.transform, "Home", 44, Color.white, Centre, new Vector2(0, -58), new Vector2(320, 60));
        name.shadowEnabled = true;
        name.shadowColor = new Color(0.45f, 0.15f, 0.05f, 0.45f);
        name.shadowOffset = new Vector2(0, -3);
        tab.m_TabName = name;
        tab.m_Lock = Padlock(obj.transform);
        return tab;
    }

    /// <summary>
    /// Shared base of both tab kinds: a press area, a button that shrinks while pressed, and the
    /// widths the layout reads. The central pivot makes it shrink towards its own middle.
    /// </summary>
    private static SceneObject TabObject(string name, Transform parent, float preferredWidth, float flexibleWidth)
    {
        var obj = UIObject.Create(name, parent);
        obj.Rect().Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Centre, Vector2.Zero, new Vector2(preferredWidth, 186));
        // Invisible, but it takes the presses over the whole tab.
        var hit = obj.AddComponent<Image>();
        // Only the alpha is zero; the image stays enabled as the button's target, because the icon
        // and padlock pictures have their raycasts off.
        hit.color = new Color(1f, 1f, 1f, 0f);
        var button = obj.AddComponent<Button>();
        button.targetGraphic = hit;
        button.transition = SelectionTransition.Scale;
        button.pressedScale = 0.92f;
        var element = obj.AddComponent<LayoutElement>();
        element.minWidth = 150;
        element.preferredWidth = preferredWidth;
        element.flexibleWidth = flexibleWidth;
        return obj;
    }

    /// <summary>
    /// Starts hidden and is returned as an object, so the owning tab can show it through m_Lock by
    /// activating it.
    /// </summary>
    private static SceneObject Padlock(Transform parent)
    {
        var padlock = MenuKit.Picture("m_Lock", parent, SpriteFactory.Icon(IconShape.Lock), MenuKit.Muted, Centre, Vector2.Zero, new Vector2(80, 80));
        padlock.sceneObject.SetActive(false);
        return padlock.sceneObject;
    }
}
