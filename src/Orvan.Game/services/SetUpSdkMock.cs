namespace _OrvanModules;

/// <summary>Holds an SDK slot until its real module starts: never ready.</summary>
public sealed class SetUpSdkMock : ISetUpSdkService
{
    public void Init(Action<bool> callback) => callback?.Invoke(false);

    public SdkState GetState() => SdkState.FailInit;

    public bool IsReady() => false;
}
