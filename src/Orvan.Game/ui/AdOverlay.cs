using System.Numerics;
using _OrvanModules;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// Draws the simulated ad network: the full-screen advert card with its countdown and close
/// button, and the banner strip at the bottom. The game is paused under a full-screen advert, as
/// a real one pauses it; frames keep running, so the countdown and the network's clock go on.
/// Reads the network every frame and allocates nothing doing it.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    /// <summary>Whole seconds the countdown texts are made for; longer adverts show the last.</summary>
    public const int MAX_COUNTDOWN = 99;

    public const string TITLE = "Advertisement";
    public const string REWARD_EARNED = "Reward earned!";
    public const string CLOSE_NOW = "Tap \u00d7 to close";

    private static readonly string[] s_Numbers = MakeTexts("{0}");
    private static readonly string[] s_RewardIn = MakeTexts("Watch {0} s more for your reward");
    private static readonly string[] s_CloseIn = MakeTexts("You can close this in {0} s");

    public SceneObject? panelAd;
    public Text? txtAdTitle;
    public Text? txtAdCountdown;
    public SceneObject? countdownAd;
    public Text? txtAdInfo;
    public RectTransform? progressAd;
    public Button? btnCloseAd;
    public SceneObject? bannerAd;
    public Canvas? canvas;

    private SimulatedAdNetwork? m_Network;
    private bool m_Shown;
    private float m_SavedTimeScale = 1f;
    private int m_LastSecond = -1;
    private bool m_LastEarned;
    private bool m_LastCanClose;

    /// <summary>The network drawn; by default the one the services registered.</summary>
    public SimulatedAdNetwork? Network
    {
        get => m_Network ??= Pool.Find<SimulatedAdNetwork>();
        set => m_Network = value;
    }

    private static string[] MakeTexts(string format)
    {
        var texts = new string[MAX_COUNTDOWN + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, i);
        return texts;
    }

    protected override void Awake()
    {
        btnCloseAd?.onClick.AddListener(Close);
        panelAd?.SetActive(false);
        bannerAd?.SetActive(false);
    }

    private void Close() => Network?.CloseAd();

    protected override void Update()
    {
        var network = Network;
        UpdateFullScreen(network);
        UpdateBanner(network);
    }

    private void UpdateFullScreen(SimulatedAdNetwork? network)
    {
        bool showing = network is { IsShowing: true };
        if (showing != m_Shown)
        {
            m_Shown = showing;
            panelAd?.SetActive(showing);
            if (showing)
            {
                m_SavedTimeScale = Time.timeScale;
                Time.timeScale = 0f;
                m_LastSecond = -1;
            }
            else Time.timeScale = m_SavedTimeScale;
        }
        if (!showing) return;

        bool reward = network!.ShowingKind == AdsEnum.REWARD;
        float left = network.SecondsLeft;
        int second = Math.Min(MAX_COUNTDOWN, (int)MathF.Ceiling(left));
        bool earned = network.IsRewardEarned;
        bool canClose = network.CanClose;
        if (progressAd is not null)
        {
            float length = reward ? network.Config.rewardedSeconds : network.Config.interstitialCloseDelay;
            float done = length <= 0 ? 1f : Math.Clamp(1f - left / length, 0f, 1f);
            progressAd.anchorMax = new Vector2(done, 1f);
        }
        if (second == m_LastSecond && earned == m_LastEarned && canClose == m_LastCanClose) return;
        m_LastSecond = second;
        m_LastEarned = earned;
        m_LastCanClose = canClose;
        // A rewarded advert counts down in its line under the bar; the corner is its close button from the start.
        countdownAd?.SetActive(!reward && second > 0);
        if (txtAdCountdown is not null) txtAdCountdown.text = s_Numbers[second];
        if (txtAdInfo is not null)
            txtAdInfo.text = reward
                ? (earned ? REWARD_EARNED : s_RewardIn[second])
                : (second > 0 ? s_CloseIn[second] : CLOSE_NOW);
        btnCloseAd?.sceneObject.SetActive(canClose);
    }

    private void UpdateBanner(SimulatedAdNetwork? network)
    {
        bool visible = network is { IsBannerVisible: true };
        if (bannerAd is null) return;
        if (bannerAd.activeSelf != visible) bannerAd.SetActive(visible);
        if (!visible || bannerAd.transform is not RectTransform rect) return;
        // The network's height is in screen pixels; the canvas counts in its own units.
        float pixels = network!.GetAdaptiveBannerHeight() * network.ScreenDensity;
        float scale = canvas is { scaleFactor: > 0 } c ? c.scaleFactor : 1f;
        float height = pixels / scale;
        if (rect.sizeDelta.Y != height) rect.sizeDelta = new Vector2(rect.sizeDelta.X, height);
        var edge = network.IsBannerTop ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        if (rect.anchorMin.Y != edge.Y)
        {
            rect.anchorMin = new Vector2(0f, edge.Y);
            rect.anchorMax = new Vector2(1f, edge.Y);
            rect.pivot = edge;
        }
    }

    protected override void OnDestroy()
    {
        if (m_Shown) Time.timeScale = m_SavedTimeScale;
        base.OnDestroy();
    }
}
