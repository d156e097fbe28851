namespace Orvan.Engine;

/// <summary>
/// The date and time of the machine, for what a person reads (log stamps, play dates, file
/// names). Frame time comes from <see cref="Time"/>; only this type reads the wall clock, so
/// every use of real time can be found from here.
/// </summary>
public static class WallClock
{
#pragma warning disable RS0030 // the one place that reads the machine's clock
    /// <summary>The local date and time now.</summary>
    public static DateTime Now => DateTime.Now;

    /// <summary>The universal date and time now.</summary>
    public static DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030

    /// <summary>The machine's clock as a provider, for code that takes its clock as a parameter (tests give a fake one).</summary>
    public static TimeProvider Provider => TimeProvider.System;
}
