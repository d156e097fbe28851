namespace _OrvanModules;

/// <summary>The current time, from the time endpoint when it answered, else from the device.</summary>
public interface ITimeServer
{
    void SetCheckType(TimeCheckType type);

    /// <summary>Asks again whenever <paramref name="delay"/> seconds of real time passed since the last request.</summary>
    void RequestTimeAuto(float delay, Action<bool> callback);

    void RequestTimeNow(Action<bool> callback);

    bool IsHaveTimeNow();

    /// <summary>The server's time of the last answer in local time, or the device's local now.</summary>
    DateTime GetTimeNowToLocal();

    DateTime GetTimeNow();

    void SetServerURL(string url);
}
