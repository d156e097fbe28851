using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// Starts the social SDK once. Its completion may come on an SDK thread, so the callback is
/// posted to the main thread; a second start while one runs or after it succeeded only logs.
/// </summary>
public sealed class SetUpFacebookModule : ISetUpSdkService
{
    private readonly ISocialSdk m_Sdk;
    private readonly Action<Action> m_PostToMainThread;
    private volatile SdkState m_State = SdkState.NotInit;

    /// <summary><paramref name="postToMainThread"/> runs an action on the main thread later (the hub's queue).</summary>
    public SetUpFacebookModule(ISocialSdk sdk, Action<Action> postToMainThread)
    {
        m_Sdk = sdk;
        m_PostToMainThread = postToMainThread;
    }

    public void Init(Action<bool> callback)
    {
        if (m_State == SdkState.Initialized)
        {
            Log.Error("Social SDK: already started.");
            return;
        }
        if (m_State == SdkState.Initializing)
        {
            Log.Error("Social SDK: start-up is in progress.");
            return;
        }
        if (m_Sdk.IsInitialized)
        {
            m_State = SdkState.Initialized;
            m_Sdk.ActivateApp();
            Log.Info("Social SDK: started.");
            m_PostToMainThread(() => callback?.Invoke(true));
            return;
        }
        m_State = SdkState.Initializing;
        m_Sdk.Init(() => OnInitComplete(callback));
    }

    public SdkState GetState() => m_State;

    public bool IsReady() => m_Sdk.IsInitialized;

    private void OnInitComplete(Action<bool> callback)
    {
        bool ready = m_Sdk.IsInitialized;
        if (ready)
        {
            m_State = SdkState.Initialized;
            m_Sdk.ActivateApp();
            Log.Info("Social SDK: started.");
        }
        else
        {
            m_State = SdkState.NotInit;
            Log.Warning("Social SDK: start-up failed.");
        }
        string appId = m_Sdk.AppId;
        Log.Info("Social SDK version " + m_Sdk.SdkVersion + ", app id " + (string.IsNullOrWhiteSpace(appId) ? "null" : appId));
        m_PostToMainThread(() => callback?.Invoke(ready));
    }
}
