/*
 * Answers time requests without waiting or a network: RequestTimeNow reports success before it
 * returns, while RequestTimeAuto never calls back.
 */
using _OrvanModules;

namespace Orvan.Tests.services;

/// <summary>A time server that answers the local time the test sets.</summary>
internal sealed class FakeTimeServer : ITimeServer
{
    public DateTime LocalNow { get; set; } = new(2026, 3, 10, 12, 0, 0);

    public void SetCheckType(TimeCheckType type) { }
    public void RequestTimeAuto(float delay, Action<bool> callback) { }
    public void RequestTimeNow(Action<bool> callback) => callback(true);
    public bool IsHaveTimeNow() => true;
    public DateTime GetTimeNowToLocal() => LocalNow;
    /// <summary>
    /// The default LocalNow has no kind, and ToUniversalTime treats such a value as local, so this
    /// result depends on the machine's time zone.
    /// </summary>
    public DateTime GetTimeNow() => LocalNow.ToUniversalTime();
    public void SetServerURL(string url) { }
}
