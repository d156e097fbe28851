using System.Collections;
using Orvan.Engine;

namespace Orvan;

/// <summary>Shared wait instructions for timed sequences, so a sequence does not make a new one each time it waits.</summary>
public static class WaitFor
{
    private static readonly Dictionary<float, WaitForSeconds> _timeInterval = new(100);
    private static readonly WaitForEndOfFrame _endOfFrame = WaitForEndOfFrame.Instance;
    private static readonly WaitForFixedUpdate _fixedUpdate = WaitForFixedUpdate.Instance;

    public static WaitForEndOfFrame EndOfFrame => _endOfFrame;

    /// <summary>Resumes after the next physics step.</summary>
    public static WaitForFixedUpdate FixedUpdate => _fixedUpdate;

    /// <summary>The shared wait for that many scaled seconds, made on first use.</summary>
    public static WaitForSeconds Seconds(float seconds)
    {
        if (!_timeInterval.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            _timeInterval.Add(seconds, wait);
        }
        return wait;
    }

    /// <summary>A timed sequence that waits that long, then runs callback once.</summary>
    public static IEnumerator Seconds(float seconds, Action callback)
    {
        yield return Seconds(seconds);
        callback();
    }
}
