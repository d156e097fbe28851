/*
 * Forwards each call to the TimeState of whichever loop EngineLoop.Require() returns at that
 * moment, keeping no clock of its own.
 */
namespace Orvan.Engine;

/// <summary>Static access to the running loop's clock.</summary>
public static class Time
{
    private static TimeState T => EngineLoop.Require().Time;

    /// <summary>
    /// Inside a fixed step this returns the fixed length, 0.02 by default, instead of the frame's
    /// scaled time.
    /// </summary>
    public static float deltaTime => T.inFixedTimeStep ? T.fixedDeltaTime : T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float timeScale { get => T.timeScale; set => T.timeScale = value; }
    public static double time => T.time;
    public static double unscaledTime => T.unscaledTime;
    public static double realtimeSinceStartup => T.realtimeSinceStartup;
    public static int frameCount => T.frameCount;
    public static float fixedDeltaTime { get => T.fixedDeltaTime; set => T.fixedDeltaTime = value; }
    public static double fixedTime => T.fixedTime;
}
