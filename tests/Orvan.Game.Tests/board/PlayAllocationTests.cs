using Xunit;
using Xunit.Abstractions;

namespace Orvan.Tests.board;

/// <summary>
/// Frames of a level in play allocate (next to) nothing: the 40-car level played by its winning
/// order, counted in bytes over many frames of taps, touch effects, driving, boarding and leaving.
/// The first taps are a warm-up, since a first effect or a first departure may build what is reused after.
/// </summary>
public sealed class PlayAllocationTests : IDisposable
{
    private const int WarmUpTaps = 6;
    private const int MeasuredTaps = 28;
    private const double BudgetPerFrame = 100;

    private readonly TempFolder m_Temp = new("orvan-alloc-");

    private string m_Folder => m_Temp.Path;
    private readonly ITestOutputHelper m_Out;

    public PlayAllocationTests(ITestOutputHelper output)
    {
        m_Out = output;
        RowsLevel.WriteTo(m_Folder);
    }

    public void Dispose() => m_Temp.Dispose();

    [Fact]
    public void AStandingLevelAllocatesNothingAFrame()
    {
        using var game = new GameFixture(levels: m_Folder);
        game.StartLevel(2);
        var loop = game.Loop;
        loop.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        loop.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        m_Out.WriteLine($"standing: {allocated / 600.0:0.0} B a frame");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void APlayedLevelAllocatesAtMostAHundredBytesAFrame()
    {
        using var game = new GameFixture(levels: m_Folder);
        game.StartLevel(2);
        var cars = game.Cars;
        Assert.Equal(RowsLevel.CarCount, cars.Count);
        for (int i = 0; i < WarmUpTaps; i++) TapAndWaitUntilGone(game, cars[i]);

        long tapBytes = 0;
        int frames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = WarmUpTaps; i < WarmUpTaps + MeasuredTaps; i++)
        {
            long tapStart = GC.GetAllocatedBytesForCurrentThread();
            Tap(game, cars[i]);
            tapBytes += GC.GetAllocatedBytesForCurrentThread() - tapStart;
            frames += 2 + WaitUntilGone(game, cars[i]);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(game.State.isGameOver);
        m_Out.WriteLine($"played: {frames} frames, {allocated / (double)frames:0.0} B a frame, {tapBytes / MeasuredTaps} B a tap (its two frames)");
        Assert.InRange(allocated / (double)frames, 0, BudgetPerFrame);
    }

    private static void TapAndWaitUntilGone(GameFixture game, Car car)
    {
        Tap(game, car);
        WaitUntilGone(game, car);
    }

    /// <summary>Presses and releases the car's roof, one frame each, through the real pointer path.</summary>
    private static void Tap(GameFixture game, Car car)
    {
        var input = game.Loop.Loop.Input;
        var at = GameFixture.ScreenPointOf(car.RoofCentre);
        input.PointerDown(0, at);
        game.Loop.Step();
        input.PointerUp(0, at);
        game.Loop.Step();
    }

    /// <summary>Steps until the car has boarded its passengers and driven off; the frames it took.</summary>
    private static int WaitUntilGone(GameFixture game, Car car)
    {
        int frames = 0;
        for (; !car.isDone; frames++)
        {
            Assert.True(frames < 1200, "The car did not leave.");
            game.Loop.Step();
        }
        return frames;
    }
}
