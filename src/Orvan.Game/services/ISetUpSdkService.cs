namespace _OrvanModules;

/// <summary>Starts one SDK once and reports whether it is ready.</summary>
public interface ISetUpSdkService
{
    void Init(Action<bool> callback);

    SdkState GetState();

    bool IsReady();
}
