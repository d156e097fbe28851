/*
 * Runs the real scenes from boot through the service scene to "Main", and by a tapped button on
 * into "Game". The constructor stores consent, so that the question does not hold up the start,
 * and records a few named events in the order they come. Boot steps the loop until the main screen
 * is clear of the loading overlay, and Tap sends pointer input at a button's centre. Other tests
 * step by hand to check the splash timing, the lazily made clips and the saved record.
 */
using Orvan.Content;
using Orvan.Engine;
using Orvan.Engine.UI;
using R3;
using Xunit;

namespace Orvan.Tests.flow;

using services;

/// <summary>The whole start-up, from the boot scene to "Main" and into "Game", on the real scenes.</summary>
public sealed class StartupTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();
    private readonly StoreScope m_Store = new();
    private readonly List<string> m_Events = [];
    private readonly List<IDisposable> m_Subs = [];

    public StartupTests()
    {
        // A player who accepted the data-use question on an earlier start.
        _OrvanModules.ConsentStore.Accept();
        GameScenes.Register(m_Fx.Loop.Scenes);
        foreach (var name in new[] { EventList.GamePlay.GO_MAIN, EventList.GamePlay.NEW_GAME, EventList.GamePlay.SETUP_NEW_SCENE, EventList.NONE })
            m_Subs.Add(EventRx<EventParam>.GetEvent(name).Subscribe(_ => m_Events.Add(name)));
    }

    public void Dispose()
    {
        // Subscriptions end before the loop is taken down, so nothing raised during the teardown
        // reaches the list.
        foreach (var s in m_Subs) s.Dispose();
        m_Fx.Dispose();
        m_Store.Dispose();
    }

    private void Boot()
    {
        m_Fx.Loop.Scenes.LoadScene(SceneName.BOOT);
        // Null matches neither pattern, so the wait goes on until both screens exist and the
        // overlay has gone.
        m_Fx.StepUntil(() => Pool.Find<ScreenMain>() is { IsShow: true } && Pool.Find<ScreenLoading>() is { IsShow: false }, 300);
        m_Fx.Step();
    }

    private static Vector2Tap CentreOf(string name)
    {
        var all = new List<Button>();
        EngineLoop.Require().Scenes.FindAll(all);
        // Throws if no button has the name, so a tap on a missing button fails here and not later
        // as a time-out.
        var button = all.First(b => b.name == name);
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        ((RectTransform)button.transform).GetWorldCorners(c);
        // Corners 0 and 2 are opposite, so their average is the centre: (100, 200) and (300, 260)
        // give (200, 230).
        return new Vector2Tap((c[0].X + c[2].X) / 2, (c[0].Y + c[2].Y) / 2);
    }

    private readonly record struct Vector2Tap(float X, float Y);

    private void Tap(string buttonName)
    {
        var p = CentreOf(buttonName);
        var at = new System.Numerics.Vector2(p.X, p.Y);
        m_Fx.Loop.Input.PointerDown(0, at);
        // Press and release fall in separate frames, so the interface sees the button held for one
        // frame before it is let go.
        m_Fx.Step();
        m_Fx.Loop.Input.PointerUp(0, at);
        m_Fx.Step();
    }

    [Fact]
    public void TheRunRecordGetsTheInterstitialCoolDownOfThePlayersVariant()
    {
        Boot();
        // The default of -1 lies outside the accepted range, so a variant that was never stored
        // fails the next assert.
        int variant = m_Store.Store.GetInt("AB_20251201", -1);
        Assert.InRange(variant, 0, 1);
        Assert.Equal(variant == 1 ? 45f : 30f, Pool.Get<Game>().timeDelayFullAds);
    }

    [Fact]
    public void BootGoesThroughServiceAndTheOverlayToMain()
    {
        m_Fx.Loop.Scenes.LoadScene(SceneName.BOOT);
        // Stops just short of the half-second wait; the next 0.2 s crosses it and leaves time for
        // the scene to load.
        m_Fx.StepSeconds(0.45f);
        Assert.Null(SceneManager.GetSceneByName(SceneName.SERVICE));
        m_Fx.StepSeconds(0.2f);
        Assert.NotNull(SceneManager.GetSceneByName(SceneName.SERVICE));
        Assert.Null(SceneManager.GetSceneByName(SceneName.BOOT));
        Assert.True(Pool.Find<ScreenLoading>()!.IsShow);
        Assert.DoesNotContain(EventList.GamePlay.GO_MAIN, m_Events);

        m_Fx.StepUntil(() => m_Events.Contains(EventList.GamePlay.GO_MAIN), 120);
        // Compares the whole list, so an extra, missing or reordered event fails as well.
        Assert.Equal([EventList.NONE, EventList.GamePlay.SETUP_NEW_SCENE, EventList.GamePlay.GO_MAIN], m_Events);
        Assert.NotNull(SceneManager.GetSceneByName(SceneName.MAIN));
        Assert.True(Pool.Find<ScreenMain>()!.IsShow);
        Assert.False(Input.multiTouchEnabled);
    }

    [Theory]
    [InlineData(0.0, 0.5f)]
    [InlineData(0.3, 0.2f)]
    [InlineData(0.8, 0f)]
    public void TheBootWaitCountsFromLaunchSoTheSplashIsUpForWhatIsLeftOfHalfASecond(double launchedAgo, float left)
    {
        // What is left is 0.5 s less the time since launch, and never below zero: 0.3 s ago leaves
        // 0.2 s, and 0.8 s ago leaves none.
        Assert.Equal(left, LoadingStartGame.RemainingDelay(launchedAgo), 4);

        // The clock is moved before the boot scene loads, so that the wait already counts the time
        // passed since launch.
        m_Fx.Loop.StartRealTimeAt(launchedAgo);
        m_Fx.Loop.Scenes.LoadScene(SceneName.BOOT);
        int frames = m_Fx.StepUntil(() => SceneManager.GetSceneByName(SceneName.SERVICE) is not null, 60);
        // Loading takes a frame or two after the wait ends.
        Assert.InRange(frames * LoopFixture.Frame, left, left + 4 * LoopFixture.Frame);
    }

    [Fact]
    public void ScreensBuiltHeadlessShowTheirPicturesAndTheClipsAreMadeOnlyWhenPlayed()
    {
        // Uses a library of its own, because clips in the shared one may already have been made by
        // another test.
        var clips = SoundLibrary.Create();
        Assert.False(clips.soundWin!.isReady || clips.soundLose!.isReady || clips.background!.isReady);
        var win = clips.soundWin.samples;
        // Reading the samples makes the clip once; the second read returns the same array, and the
        // losing clip remains unmade.
        Assert.Same(win, clips.soundWin.samples);
        Assert.False(clips.soundLose.isReady);
        Assert.Equal(clips.soundWin.frameCount, win.Length);

        Boot();
        Tap("btnPlay");
        m_Fx.StepUntil(() => Pool.Find<ScreenInGame>() is { IsShow: true }, 120);
        foreach (var screen in new ScreenUI?[] { Locator.ScreenLevelWin, Locator.ScreenLevelLose, Pool.Find<PopupHelper>() })
        {
            Assert.NotNull(screen);
            // Includes inactive parts, since these screens are built but not open at this point.
            var images = screen.sceneObject.GetComponentsInChildren<Image>(includeInactive: true);
            int drawn = 0;
            foreach (var image in images)
            {
                // An image without a sprite is neither a failure nor counted as drawn.
                if (image.sprite is not { } sprite) continue;
                var pixels = sprite.texture.pixels;
                bool seen = false;
                // Looks at the fourth byte of each four-byte pixel, its opacity, and stops at the
                // first one above zero; a picture with none is fully transparent.
                for (int i = 3; i < pixels.Length && !seen; i += 4) seen = pixels[i] > 0;
                Assert.True(seen, $"{image.name} on {screen.name} shows an empty picture");
                drawn++;
            }
            Assert.True(drawn > 3, $"{screen.name} shows {drawn} pictures");
        }
    }

    [Fact]
    public void PlaySwapsToGameAndTheRecordIsSavedAndCountsSessions()
    {
        Boot();
        Tap("btnPlay");
        m_Fx.StepUntil(() => m_Events.Contains(EventList.GamePlay.NEW_GAME), 120);
        Assert.Null(SceneManager.GetSceneByName(SceneName.MAIN));
        Assert.NotNull(SceneManager.GetSceneByName(SceneName.GAME));
        m_Fx.StepUntil(() => Pool.Find<ScreenInGame>() is { IsShow: true }, 10);
        Assert.Equal(1, Pool.Get<PlayerSecret>().session);

        // Quitting writes the record, which the second launch below depends on.
        m_Fx.Loop.Quit();
        Assert.True(File.Exists(m_Store.FilePath));

        // A second launch reads the record back.
        using var second = new LoopFixture();
        m_Store.Reopen();
        m_Store.Apply();
        GameScenes.Register(second.Loop.Scenes);
        // Loads the scene by hand, because Boot steps the first loop and not this one.
        second.Loop.Scenes.LoadScene(SceneName.BOOT);
        second.StepUntil(() => Controllers.Get<DataController>() is not null, 120);
        // One more frame lets the data controller start once it has been found.
        second.Step();
        Assert.Equal(2, Pool.Get<PlayerSecret>().session);
        // The single level start was saved by the first launch; the second never gets as far as
        // starting a level, so the count stays at 1.
        Assert.Equal(1, Pool.Get<PlayerSecret>().countPlayLevel);
    }
}
