/*
 * Runs the analytics SDK's start-up as a small state machine. Init moves NotInit to Initializing
 * and asks for the dependency check; OnDependencies then settles on Initialized or FailInit, both
 * final, and answers the stored callback.
 */
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>Starts the app-analytics SDK once: its dependencies are checked and the answer says whether it is ready.</summary>
public sealed class SetUpFirebaseModule : ISetUpSdkService
{
    private readonly IAppAnalyticsSdk m_Sdk;
    private SdkState m_State = SdkState.NotInit;
    private Action<bool>? m_CallBack;

    public SetUpFirebaseModule(IAppAnalyticsSdk sdk) => m_Sdk = sdk;

    public void Init(Action<bool> callback)
    {
        // Stored before the state is looked at, so a call made during start-up replaces the
        // waiting callback and the pending answer goes to the newest caller.
        m_CallBack = callback;
        switch (m_State)
        {
            case SdkState.FailInit:
                Log.Error("App analytics: start-up already failed.");
                m_CallBack?.Invoke(false);
                return;
            case SdkState.Initialized:
                Log.Error("App analytics: already started; app id " + m_Sdk.AppId);
                m_CallBack?.Invoke(true);
                return;
            case SdkState.Initializing:
                Log.Error("App analytics: start-up is in progress.");
                return;
        }
        // Set before the check is requested: an answer given inside that call would otherwise have
        // its final state overwritten.
        m_State = SdkState.Initializing;
        m_Sdk.CheckAndFixDependencies(OnDependencies);
    }

    public SdkState GetState() => m_State;

    public bool IsReady() => m_State == SdkState.Initialized;

    private void OnDependencies(bool available, string status)
    {
        if (available)
        {
            m_State = SdkState.Initialized;
            Log.Info("App analytics: started; app id " + m_Sdk.AppId);
            m_CallBack?.Invoke(true);
            return;
        }
        m_State = SdkState.FailInit;
        Log.Error("App analytics: dependencies not available: " + status);
        m_CallBack?.Invoke(false);
    }
}
