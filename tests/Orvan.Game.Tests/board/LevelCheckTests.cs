/*
 * Feeds hand-written JSON to LevelConfig.ParseLevel and compares what comes back with the errors a
 * LogCapture collected meanwhile. The first test mixes null entries with good ones and expects the
 * good ones to survive. The second uses LevelOf to build a level exactly at a limit and another
 * one past it. The capture is opened before parsing so that it sees the messages.
 */
using System.Text;
using Xunit;

namespace Orvan.Tests.board;

/// <summary>Level records are checked as they load: missing entries are dropped with a message, and a file past the limits is left out by name.</summary>
public sealed class LevelCheckTests
{
    private const string Car = "{\"carColor\":0,\"carSize\":0,\"carPosition\":{\"x\":0,\"y\":0,\"z\":0},\"carDirection\":0}";

    [Fact]
    public void MissingCarsGaragesAndGarageCarListsAreDroppedWithAMessage()
    {
        // Two cars are good, one in the lot and one in the last garage. The second garage has null
        // for its whole car list, the third only a null entry within it.
        string text = "{\"LevelData\":{\"GuestColor\":[0,0,0,0,0,0,0,0],\"CarInfo\":[null," + Car + ",null],"
            + "\"GarageInfo\":[null,{\"garagePosition\":{\"x\":0,\"y\":4,\"z\":0},\"direction\":4,\"cars\":null},"
            + "{\"garagePosition\":{\"x\":3,\"y\":4,\"z\":0},\"direction\":4,\"cars\":[null," + Car + "]}],\"ConveyorBeltInfo\":[null]}}";
        using var log = new LogCapture();

        var data = LevelConfig.ParseLevel(text, "7")!;

        Assert.Single(data.CarInfo);
        // A null car list drops the garage itself, while a null entry costs only that entry, so
        // the third garage stays with one car.
        var garage = Assert.Single(data.GarageInfo);
        Assert.Single(garage.cars);
        Assert.Empty(data.ConveyorBeltInfo);
        Assert.All(log.Errors, e => Assert.Contains("'7'", e));
        // Six bad entries give five messages, which fits one message per list: the two null cars
        // of CarInfo share theirs.
        Assert.Equal(5, log.Errors.Count);
    }

    [Theory]
    [InlineData("cars", LevelCheck.MAX_CARS)]
    [InlineData("garages", LevelCheck.MAX_GARAGES)]
    [InlineData("passengers", LevelCheck.MAX_PASSENGERS)]
    public void ALevelPastALimitIsLeftOutByName(string what, int limit)
    {
        using var log = new LogCapture();
        Assert.NotNull(LevelConfig.ParseLevel(LevelOf(what, limit), "at-limit"));
        // Must be checked before the second parse, because the same capture also collects the
        // error of the oversized level.
        Assert.Empty(log.Errors);

        Assert.Null(LevelConfig.ParseLevel(LevelOf(what, limit + 1), "huge"));
        var error = Assert.Single(log.Errors);
        Assert.Contains("'huge'", error);
        // The word that picks the list in LevelOf is also the word the message must contain.
        Assert.Contains(what, error);
    }

    // One car in the lot besides what is counted, so every level has something to play.
    private static string LevelOf(string what, int count)
    {
        var list = new StringBuilder();
        for (int i = 0; i < count; i++)
        {
            if (i > 0) list.Append(',');
            list.Append(what switch
            {
                "cars" => Car,
                "garages" => "{\"garagePosition\":{\"x\":0,\"y\":0,\"z\":0},\"direction\":0,\"cars\":[]}",
                _ => "0",
            });
        }
        // The counted list replaces the default rather than adding to it, so the count is exact.
        // The other two lists stay minimal, and the garages made here hold no cars, so only the
        // limit under test can be passed.
        string cars = what == "cars" ? list.ToString() : Car;
        string garages = what == "garages" ? list.ToString() : "";
        string guests = what == "passengers" ? list.ToString() : "0";
        return "{\"LevelData\":{\"GuestColor\":[" + guests + "],\"CarInfo\":[" + cars + "],\"GarageInfo\":[" + garages + "]}}";
    }
}
