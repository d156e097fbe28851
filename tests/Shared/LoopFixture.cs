using Orvan.Engine;

namespace Orvan.Testing;

/// <summary>A fresh engine loop stepped at a fixed 1/60 s, as the headless host does.</summary>
public sealed class LoopFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public LoopFixture()
    {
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

    public void Dispose() => Loop.Dispose();
}
