using Orvan.Engine;

namespace Orvan;

/// <summary>A wait a timed sequence can yield: it goes on with the first frame after the wait is ended.</summary>
public sealed class EventYieldWait : CustomYieldInstruction
{
    public bool isKeepWaiting = true;

    public override bool keepWaiting => isKeepWaiting;
}
