using System.Numerics;
using Orvan.Content;
using Orvan.Engine;

namespace Orvan.Tests.ui;

/// <summary>
/// The main screen as the "Main" scene builds it, with a dispatcher but without the rest of the
/// game, for a tab list and player level of the test's choosing. Taps go through the real pointer path.
/// </summary>
internal sealed class MainScreenFixture : IDisposable
{
    private const string SCENE = "MainScreenTest";

    public MainScreenFixture(List<TabConfig> tabs, int level)
    {
        Loop = new LoopFixture();
        Tabs = tabs;
        Pool.Set(new GameConfig { hybridConfig = new HybridConfig { listTabConfig = tabs } });
        Pool.Set(new PlayerSecret { level = level });
        ScreenMain? screen = null;
        Loop.Loop.Scenes.Register(SCENE, _ =>
        {
            UiKit.EventSystemObject();
            screen = MainScreenArt.Build();
            new SceneObject("EventController").AddComponent<EventController>();
        });
        Loop.Loop.Scenes.LoadScene(SCENE);
        Screen = screen!;
        // As in the game, the canvas is fitted to the screen at the end of the frame that loaded it.
        Loop.Step();
        Screen.Show();
        // The bar chooses its first tab a frame after it is made, and moves the highlight the frame after.
        Loop.Step(3);
    }

    public LoopFixture Loop { get; }

    public List<TabConfig> Tabs { get; }

    public ScreenMain Screen { get; }

    public BottomBar Bar => Screen.m_BottomBar!;

    public BigHomeTab BigTab => Bar.m_BigTab!;

    public TabType CurrentTab => Pool.Get<Game>().hybrid.currentTab;

    public static TabConfig Tab(TabType type, string sprite, int levelUnlock) =>
        new() { type = type, spriteOn = sprite + "_on", spriteOff = sprite + "_off", levelUnlock = levelUnlock };

    /// <summary>The shipped order: Home third.</summary>
    public static List<TabConfig> FourTabs(int firstUnlock = 10) =>
    [
        Tab(TabType.Tab2, "tab2", firstUnlock), Tab(TabType.Tab4, "tab4", 20), Tab(TabType.Home, "home", 1), Tab(TabType.Tab5, "tab5", 30),
    ];

    /// <summary>Presses and releases the pointer in the middle of the named element, as a player would.</summary>
    public void Tap(string name)
    {
        Loop.Step();
        var status = UiTarget.Locate(name, out var at);
        if (status != UiTarget.Status.Ready) throw new Xunit.Sdk.XunitException(UiTarget.Explain(name));
        Loop.Loop.Input.PointerDown(0, at);
        Loop.Step();
        Loop.Loop.Input.PointerUp(0, at);
        Loop.Step();
    }

    public Vector2 HighlightPosition => Bar.m_ChooseTab!.anchoredPosition;

    public void Dispose() => Loop.Dispose();
}
