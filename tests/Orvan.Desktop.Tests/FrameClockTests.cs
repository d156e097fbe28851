using Orvan.Engine;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>The window's clock: waits meant from launch must count the time the boot took before the first frame.</summary>
[Collection(RunsAlone.Name)]
public sealed class FrameClockTests : IDisposable
{
    private readonly EngineLoop m_Loop = new();
    private double m_Age;

    public void Dispose() => m_Loop.Dispose();

    [Fact]
    public void TheRealClockReadsTheProcessAgeAfterTheBootAndEveryFrameAfterIt()
    {
        // The window opened at 0.28 s; building the boot scene took until 0.34 s.
        m_Age = 0.28;
        var clock = new FrameClock(() => m_Age);
        m_Age = 0.34;
        m_Loop.Step(clock.Pump(m_Loop, 0));
        Assert.Equal(HeadlessSurface.StepSeconds, m_Loop.Time.unscaledDeltaTime, 6);
        Assert.Equal(0.34, m_Loop.Time.realtimeSinceStartup, 6);

        // A long first frame (the splash painted), then ordinary ones.
        foreach (double age in new[] { 0.47, 0.487, 0.503 })
        {
            m_Age = age;
            m_Loop.Step(clock.Pump(m_Loop, m_Loop.Time.frameCount));
            Assert.Equal(age, m_Loop.Time.realtimeSinceStartup, 6);
        }
        Assert.Equal(0.016, m_Loop.Time.unscaledDeltaTime, 6);
    }

    [Fact]
    public void AProcessYoungerThanOneStepStartsTheClockAtZero()
    {
        m_Age = 0.004;
        m_Loop.Step(new FrameClock(() => m_Age).Pump(m_Loop, 0));
        Assert.Equal(HeadlessSurface.StepSeconds, m_Loop.Time.realtimeSinceStartup, 6);
    }
}
