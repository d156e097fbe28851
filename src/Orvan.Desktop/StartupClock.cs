using System.Diagnostics;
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
            using var self = Process.GetCurrentProcess();
            return Math.Max(0, (WallClock.Now - self.StartTime).TotalSeconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return Environment.TickCount64 / 1000.0 - s_FirstTick;
        }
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
