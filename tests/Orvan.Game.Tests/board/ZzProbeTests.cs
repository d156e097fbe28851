/*
 * Plays level 12 in a fixed order and writes the lot's measurements and the recorded events to the
 * test output; it asserts nothing, so only an exception fails it.
 */
using Xunit;
using Xunit.Abstractions;
namespace Orvan.Tests.Board;
public sealed class ZzProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var game = new GameFixture();
        game.StartLevel(12);
        output.WriteLine($"cars {game.Cars.Count} scale {game.Lot.transform.localScale} bounds {game.Lot.bounds.min} {game.Lot.bounds.max}");
        // The order names each index from 0 to 19 once.
        game.Play([19, 16, 1, 13, 0, 11, 17, 12, 10, 2, 5, 6, 3, 18, 7, 14, 4, 8, 15, 9]);
        foreach (var e in game.Events) output.WriteLine($"{e.name} {e.time}");
    }
}
