using _OrvanModules;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// The data-use question of the boot scene. The dispatcher holds start-up until this reports done:
/// the spinner shows while the consent service answers; when the player must be asked, the
/// question panel offers the privacy page and Accept. There is no decline: the game goes on only
/// after Accept. The screen keeps itself alive past the boot scene and goes once answered.
/// </summary>
public sealed class ConsentController : Behaviour, IConsentGate
{
    private const float SPIN_DEGREES_PER_SECOND = 150f;

    public SceneObject? canvasConsent;
    public SceneObject? loadingObj;
    public SceneObject? panelConsent;
    public Button? btnConsentURL;
    public Button? btnAccept;
    private IConsentService? m_ConsentService;

    private ServicesConfig? m_Config;
    private Action? m_OnGetDone;
    private SimulatedAdNetwork? m_Network;

    protected override void Awake()
    {
        // The dispatcher that asks for consent lives in the scene loaded after this one.
        SceneManager.KeepAlive(sceneObject);
        btnConsentURL?.onClick.AddListener(OpenPrivacy);
        btnAccept?.onClick.AddListener(Accept);
    }

    public void ObtainConsent(Action onDone) => StartGetConsent(ServicesConfig.Load(), onDone);

    public void StartGetConsent(ServicesConfig config, Action onGetDone) =>
        StartGetConsent(config, onGetDone, Application.isEditor ? new ConsentMock() : new ApplovinConsentModule(config.ApplovinConfig));

    /// <summary>
    /// As above, asking the simulated ad network, whose consent answer is a setting; it answers
    /// once up, so this screen runs it until then.
    /// </summary>
    internal void StartGetConsent(ServicesConfig config, Action onGetDone, SimulatedAdNetwork network)
    {
        m_Network = network;
        StartGetConsent(config, onGetDone, new ApplovinConsentModule(network.Config.GetAdsConfig(), network));
    }

    /// <summary>As above, with the consent service given (tests answer it when they choose).</summary>
    internal void StartGetConsent(ServicesConfig config, Action onGetDone, IConsentService service)
    {
        m_Config = config;
        m_OnGetDone = onGetDone;
        canvasConsent?.SetActive(true);
        loadingObj?.SetActive(true);
        panelConsent?.SetActive(false);
        m_ConsentService = service;
        m_ConsentService.CheckConsent(OnConsentAnswer);
    }

    private void OnConsentAnswer(bool isAccepted)
    {
        if (isAccepted)
        {
            m_ConsentService?.SetAcceptConsent();
            Finish();
            return;
        }
        Log.Info("Consent needed: showing the question.");
        panelConsent?.SetActive(true);
        loadingObj?.SetActive(false);
    }

    private void OpenPrivacy()
    {
        if (m_Config is { privacyPolicy: { } url } && !string.IsNullOrWhiteSpace(url)) Application.OpenURL(url);
    }

    private void Accept()
    {
        if (m_OnGetDone is null) return;
        m_ConsentService?.SetAcceptConsent();
        Log.Info("Consent accepted.");
        Finish();
    }

    private void Finish()
    {
        var done = m_OnGetDone;
        m_OnGetDone = null;
        canvasConsent?.SetActive(false);
        Destroy(sceneObject);
        done?.Invoke();
    }

    protected override void Update()
    {
        m_Network?.Update();
        if (loadingObj is { activeInHierarchy: true } spinner)
            spinner.transform.Rotate(new System.Numerics.Vector3(0, 0, -SPIN_DEGREES_PER_SECOND * Time.unscaledDeltaTime));
    }
}
