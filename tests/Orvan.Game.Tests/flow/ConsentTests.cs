/*
 * Drives the data-use question in two ways: through the real boot scene, and by handing a built
 * ConsentController a network of the test's choosing. The boot test runs the loop until the
 * question or the main screen appears, then restarts over the same store to prove that the answer
 * was kept. The controller tests call StartGetConsent with a simulated or hand-answered service
 * and watch its done callback, panels and spinner. A last group asks the network module directly,
 * without any screen.
 */
using _OrvanModules;
using Orvan.Content;
using Xunit;

namespace Orvan.Tests.flow;

using services;

/// <summary>The data-use question on the real boot scene: asked on a first start, remembered after Accept.</summary>
public sealed class ConsentTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Restart puts a new loop here while m_Store stays the same object and
    /// carries the data across.
    /// </summary>
    private LoopFixture m_Fx = new();
    private readonly StoreScope m_Store = new();

    public void Dispose()
    {
        m_Fx.Dispose();
        m_Store.Dispose();
    }

    private void Boot()
    {
        GameScenes.Register(m_Fx.Loop.Scenes);
        m_Fx.Loop.Scenes.LoadScene(SceneName.BOOT);
    }

    /// <summary>A new run of the game over the same data folder.</summary>
    private void Restart()
    {
        // The old loop goes first, and the store is reopened and applied before Boot so that the
        // boot scene reads what the earlier run saved.
        m_Fx.Dispose();
        m_Fx = new LoopFixture();
        m_Store.Reopen();
        m_Store.Apply();
        Boot();
    }

    /// <summary>
    /// Both patterns fail on null, so this stays false until both screens exist and the loading
    /// screen has been hidden.
    /// </summary>
    private static bool MainShown() => Pool.Find<ScreenMain>() is { IsShow: true } && Pool.Find<ScreenLoading>() is { IsShow: false };

    private static bool Shown(string name) => UiTaps.Shown(name);

    private void Tap(string name) => UiTaps.Tap(m_Fx, name);

    [Fact]
    public void AFirstStartAsksUntilAcceptAndTheNextStartGoesStraightToMain()
    {
        Boot();
        m_Fx.StepUntil(() => Shown("btnAccept"), 120);
        Assert.True(Shown("btnConsentURL"));
        Assert.False(Shown("loadingObj"));
        // Nothing past the gate starts while the question is up.
        m_Fx.StepSeconds(3);
        Assert.Null(Pool.Find<ScreenMain>());
        Assert.False(m_Store.Store.HasKey(ConsentStore.IS_ACCEPT_CONSENT));

        Tap("btnAccept");
        m_Fx.StepUntil(MainShown, 300);
        Assert.Equal(1, m_Store.Store.GetInt(ConsentStore.IS_ACCEPT_CONSENT));
        Assert.Null(Pool.Find<ConsentController>());

        // Saved at once: the next run reads it from the file.
        Restart();
        // Waiting for either outcome lets a wrongly repeated question end the wait, so the next
        // assert reports it.
        m_Fx.StepUntil(() => MainShown() || Shown("btnAccept"), 300);
        Assert.True(MainShown());
    }

    [Theory]
    [InlineData("DoesNotApply", false)]
    [InlineData("Applies", true)]
    [InlineData("Unknown", true)]
    public void OverTheSimulatedAdNetworkTheQuestionIsAskedAsItsSettingSays(string setting, bool asked)
    {
        UiKit.EventSystemObject();
        var consent = ConsentArt.Build();
        m_Fx.Step();
        // The network needs half a second to start, so the spinner must still be up after the
        // first ten frames, and the further 0.5 s carries it past its start.
        var settings = new SimulatedAdNetworkConfig { consentState = setting, initSeconds = 0.5f };
        var network = new SimulatedAdNetwork(settings, RandomSource.NewGenerator(1), static () => Orvan.Engine.Time.realtimeSinceStartup);
        bool done = false;

        consent.StartGetConsent(new ServicesConfig(), () => done = true, network);
        m_Fx.Step(10);
        Assert.True(consent.loadingObj!.activeInHierarchy); // the network is still starting
        m_Fx.StepSeconds(0.5f);

        // "DoesNotApply" finishes and stores acceptance with no tap, while "Unknown" is handled
        // like "Applies": nothing is done or stored until Accept is tapped.
        Assert.Equal(!asked, done);
        Assert.Equal(!asked, ConsentStore.IsAccepted);
        if (!asked) return;
        Assert.True(Shown("btnAccept"));
        Tap("btnAccept");
        Assert.True(done);
        Assert.True(ConsentStore.IsAccepted);
    }

    [Fact]
    public void TheSpinnerShowsWhileTheAnswerIsLookedUpAndTurnsBackwardsAtItsRate()
    {
        var consent = ConsentArt.Build();
        m_Fx.Step();
        var pending = new PendingConsent();
        consent.StartGetConsent(new ServicesConfig(), () => pending.Done = true, pending);
        m_Fx.Step();
        var spinner = consent.loadingObj!;
        float before = spinner.transform.localEulerAngles.Z;
        m_Fx.Step(30);
        Assert.True(spinner.activeInHierarchy);
        Assert.False(consent.panelConsent!.activeInHierarchy);
        // Adding 360 before the remainder keeps a backward turn positive when the angle wraps:
        // from 10 to 295 degrees gives (10 - 295 + 360) % 360 = 75. It holds for less than one
        // full turn.
        float turned = (before - spinner.transform.localEulerAngles.Z + 360f) % 360f;
        Assert.Equal(150f * 30 * LoopFixture.Frame, turned, 1);

        // Calling the kept callback by hand stands for the network's reply; a true answer must
        // record acceptance once, run the done callback and hide the canvas.
        pending.Answer!(true);
        Assert.True(pending.Done);
        Assert.Equal(1, pending.Accepted);
        Assert.False(consent.canvasConsent!.activeInHierarchy);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(" some-mediation-id ")]
    public void WithoutStoredConsentTheNetworkModuleAsksThePlayer(string appId)
    {
        var config = new AdsConfig { ios = new AdsPlatformConfig { appID = appId }, android = new AdsPlatformConfig { appID = appId } };
        bool? answer = null;
        new ApplovinConsentModule(config).CheckConsent(a => answer = a);
        // Starting from null tells "answered no" apart from "never answered". The id makes no
        // difference to the answer, but it is trimmed in place in the config object.
        Assert.False(answer);
        Assert.Equal(appId.Trim(), config.ios.appID);

        ConsentStore.Accept();
        new ApplovinConsentModule(config).CheckConsent(a => answer = a);
        Assert.True(answer);
        bool mock = false;
        new ConsentMock().CheckConsent(a => mock = a);
        Assert.True(mock);
    }

    /// <summary>A consent service that answers when the test says.</summary>
    private sealed class PendingConsent : IConsentService
    {
        public Action<bool>? Answer;
        public bool Done;
        public int Accepted;

        /// <summary>
        /// Keeps the callback without calling it, which holds the controller in its waiting state
        /// for as long as the test needs.
        /// </summary>
        public void CheckConsent(Action<bool> callback) => Answer = callback;

        public bool IsHaveConsent() => Accepted > 0;

        public void SetAcceptConsent() => Accepted++;
    }
}
