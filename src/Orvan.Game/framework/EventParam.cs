/*
 * Carries an event's sender and up to five values to listeners and EventRx streams; the shorter
 * constructors all chain to the six-argument one, which assigns every field.
 */
namespace Orvan;

/// <summary>The payload of a named event: six untyped references read by position; slots not given are null.</summary>
public readonly struct EventParam
{
    /// <summary>
    /// Typed as object, so a value type such as int is boxed when passed and must be cast back to
    /// its exact type.
    /// </summary>
    public readonly object? sender;
    public readonly object? p0;
    public readonly object? p1;
    public readonly object? p2;
    public readonly object? p3;
    public readonly object? p4;

    public EventParam(object? sender) : this(sender, null, null, null, null, null) { }
    public EventParam(object? sender, object? p0) : this(sender, p0, null, null, null, null) { }
    public EventParam(object? sender, object? p0, object? p1) : this(sender, p0, p1, null, null, null) { }
    public EventParam(object? sender, object? p0, object? p1, object? p2) : this(sender, p0, p1, p2, null, null) { }
    public EventParam(object? sender, object? p0, object? p1, object? p2, object? p3) : this(sender, p0, p1, p2, p3, null) { }

    public EventParam(object? sender, object? p0, object? p1, object? p2, object? p3, object? p4)
    {
        this.sender = sender;
        this.p0 = p0;
        this.p1 = p1;
        this.p2 = p2;
        this.p3 = p3;
        this.p4 = p4;
    }
}
