namespace _OrvanModules;

/// <summary>The current time from the studio's time endpoint, or the device's when it has none.</summary>
public interface ITimeServer
{
    void SetCheckType(TimeCheckType type);

    /// <summary>Asks now and then every <paramref name="delay"/> seconds of real time, for the whole run.</summary>
    void RequestTimeAuto(float delay, Action<bool> callback);

    /// <summary>Asks once, unless a request is in flight (then nothing happens and the callback is never called).</summary>
    void RequestTimeNow(Action<bool> callback);

    bool IsHaveTimeNow();

    DateTime GetTimeNowToLocal();

    DateTime GetTimeNow();

    void SetServerURL(string url);
}
