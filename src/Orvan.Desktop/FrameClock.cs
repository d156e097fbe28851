using System.Diagnostics;
using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>
/// The window's frame times, read on the process's clock (seconds since launch). The first step
/// is the fixed 1/60 s, and the real-time clock is set then so that it reads the process's age
/// after that step: waits meant from launch, the splash's, also count the boot scene's build.
/// </summary>
public sealed class FrameClock(Func<double> processAge)
{
    private double m_Previous;

    /// <summary>On the process's own clock: the age read once at first use, then the stopwatch.</summary>
    public FrameClock() : this(SinceLaunch) { }

    /// <summary>Seconds of real time the frame about to step lasted (the first one: 1/60 s).</summary>
    public double Pump(EngineLoop loop, int frame)
    {
        double now = processAge();
        double dt = now - m_Previous;
        m_Previous = now;
        if (frame > 0) return Math.Max(0, dt);
        loop.StartRealTimeAt(Math.Max(0, now - HeadlessSurface.StepSeconds));
        return HeadlessSurface.StepSeconds;
    }

    private static double SinceLaunch() => FirstReading.Age + Stopwatch.GetElapsedTime(FirstReading.Stamp).TotalSeconds;

    // Read once, at the first frame: the age is coarse (whole clock ticks) and slow to read.
    private static class FirstReading
    {
        public static readonly long Stamp = Stopwatch.GetTimestamp();
        public static readonly double Age = StartupClock.ProcessAge();
    }
}
