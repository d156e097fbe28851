using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>
/// How long the game took from process start to the first frame that shows the main screen in
/// full, logged once: the figure a player waits through at every launch.
/// </summary>
public sealed class StartupClock : FrameObserver
{
    private bool m_Logged;

    /// <summary>Seconds since the operating system started this process, runtime start-up included.</summary>
    public static double ProcessAge()
    {
        try
        {
            // Read from /proc on Linux: the process class would load two assemblies for one number.
            if (OperatingSystem.IsLinux() && SecondsSinceBoot() is double now && LinuxProcessAge(File.ReadAllText("/proc/self/stat"), now, ClockTicksPerSecond()) is double age) return age;
            return AgeFromProcessStart();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception or DllNotFoundException or EntryPointNotFoundException)
        {
            return Environment.TickCount64 / 1000.0 - s_FirstTick;
        }
    }

    /// <summary>
    /// The age from the text of /proc/self/stat (field 22 is the start, in clock ticks after boot)
    /// and the time since boot; null when the text does not read as that.
    /// </summary>
    internal static double? LinuxProcessAge(string stat, double secondsSinceBoot, long ticksPerSecond)
    {
        // The command name (field 2) may hold spaces and parentheses; the fields after it start past its last ')'.
        int nameEnd = stat.LastIndexOf(')');
        if (nameEnd < 0 || ticksPerSecond <= 0) return null;
        var fields = stat[(nameEnd + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        const int startField = 22 - 3;
        if (fields.Length <= startField || !long.TryParse(fields[startField], NumberStyles.None, CultureInfo.InvariantCulture, out long startTicks)) return null;
        return Math.Max(0, secondsSinceBoot - (double)startTicks / ticksPerSecond);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static double AgeFromProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return Math.Max(0, (WallClock.Now - self.StartTime).TotalSeconds);
    }

    private static long ClockTicksPerSecond()
    {
        const int clockTicks = 2; // _SC_CLK_TCK
        return sysconf(clockTicks);
    }

    // The clock the start field is counted on, to the nanosecond (/proc/uptime has only hundredths).
    private static double? SecondsSinceBoot()
    {
        const int bootTime = 7; // CLOCK_BOOTTIME
        return clock_gettime(bootTime, out var now) == 0 ? now.Seconds + now.Nanoseconds / 1e9 : null;
    }

    [DllImport("libc", EntryPoint = "sysconf")]
    private static extern long sysconf(int name);

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct TimeSpec
    {
        public readonly long Seconds;
        public readonly long Nanoseconds;
    }

    private static readonly double s_FirstTick = Environment.TickCount64 / 1000.0;

    /// <summary>Whether the line was written (it is written once).</summary>
    public bool Logged => m_Logged;

    /// <summary>The start-up time logged, in seconds; 0 until then.</summary>
    public double Seconds { get; private set; }

    /// <summary>The --measure line, once the main screen was reached.</summary>
    public string? MeasureLine => m_Logged ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"measure: startup={Seconds:0.000}s to the main screen") : null;

    /// <summary>Call after a frame is drawn: logs the start-up time at the first frame with the main screen fully in.</summary>
    public override void AfterFrame(int frame)
    {
        if (m_Logged || !MainScreenIn()) return;
        m_Logged = true;
        Seconds = ProcessAge();
        Log.Info($"Main screen drawn {Seconds:0.000} s after process start (frame {frame}).");
    }

    internal static bool MainScreenIn() =>
        Locator.ScreenMain is { IsShow: true, IsSlidingIn: false } main && main.sceneObject.activeInHierarchy;
}
