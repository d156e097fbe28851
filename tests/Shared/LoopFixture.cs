using Orvan.Engine;

namespace Orvan.Testing;

/// <summary>
/// A fresh engine loop stepped at a fixed 1/60 s, as the headless host does, in a process put back
/// to its start (<see cref="ProcessState.Reset"/>) before the loop is made and after it ends. What
/// a test sets up in process-wide state (a store, a level folder) it sets after making the fixture.
/// </summary>
public sealed class LoopFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public LoopFixture()
    {
        ProcessState.Reset();
        Loop = new EngineLoop();
        Loop.Screen.SetSize(1080, 1920);
    }

    public EngineLoop Loop { get; }

    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) Loop.Step(dt);
    }

    /// <summary>Steps for a span of simulated seconds.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>
    /// Runs the clock on by about <paramref name="seconds"/> in hour-long frames and fixed steps,
    /// then puts the frame limits back: days of play in a few hundred frames. Best before a
    /// scene is loaded, since every system sees those long steps.
    /// </summary>
    public void AdvanceClock(double seconds)
    {
        const float Hour = 3600f;
        var time = Loop.Time;
        float fixedStep = time.fixedDeltaTime, longest = time.maximumDeltaTime;
        time.fixedDeltaTime = Hour;
        time.maximumDeltaTime = Hour;
        for (double done = 0; done < seconds; done += Hour) Loop.Step(Hour);
        time.fixedDeltaTime = fixedStep;
        time.maximumDeltaTime = longest;
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Loop.Step(Frame);
        }
        throw new Xunit.Sdk.XunitException($"Condition not met within {maxFrames} frames.");
    }

    public void Dispose()
    {
        Loop.Dispose();
        ProcessState.Reset();
    }
}
