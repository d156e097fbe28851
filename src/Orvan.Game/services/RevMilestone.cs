namespace _OrvanModules;

/// <summary>A revenue milestone: an event fired each time the total ad revenue passes the next multiple of its step.</summary>
public sealed class RevMilestone
{
    public float step;
    /// <summary>The next total at which it fires.</summary>
    public float value;
    public string eventName = "";

    public RevMilestone()
    {
    }

    public RevMilestone(string name, float step)
    {
        eventName = name;
        this.step = step;
        if (step > 0) value = step;
    }
}
