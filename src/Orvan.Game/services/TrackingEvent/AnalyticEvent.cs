namespace Orvan.TrackingEvent;

/// <summary>An analytics event: a name, a value and parameters; subclasses add their parameters after their base's.</summary>
public class AnalyticEvent
{
    public virtual string Name => "EVENT";

    public virtual float GetValue() => 1f;

    public virtual Dictionary<string, object> GetParams() => [];
}
