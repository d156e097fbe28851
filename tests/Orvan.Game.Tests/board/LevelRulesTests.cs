using Orvan.Rules;
using Xunit;

namespace Orvan.Tests.board;

/// <summary>Level records and the rules' plain data turn into each other without losing anything.</summary>
public sealed class LevelRulesTests
{
    [Fact]
    public void ALevelBuiltAsRulesDataSurvivesALevelFileAndComesBackTheSame()
    {
        var spec = new LevelSpec("9", 3, [2, 2, 2, 2, 0, 0, 0, 0, 0, 0],
            [new CarSpec(0, 1, -1.5f, 0, 2.25f, 6), new CarSpec(2, 0, 1.2f, 0, -0.5f, 0)],
            [new GarageSpec(2.5f, 0, -3f, 9, [new CarSpec(5, 2, 0, 0, 0, 3)])]);

        var text = LevelConfig.LevelText(LevelRules.ToLevelData(spec));
        var back = LevelRules.ToSpec(LevelConfig.ParseLevel(text, "9")!, 0);

        Assert.Equal(spec.Cars, back.Cars);
        Assert.Equal(spec.Queue, back.Queue);
        Assert.Equal(spec.OpenSpaces, back.OpenSpaces);
        var g = Assert.Single(back.Garages);
        Assert.Equal((2.5f, -3f, 9), (g.X, g.Z, g.Direction));
        Assert.Equal(spec.Garages[0].Cars, g.Cars);
    }

    [Fact]
    public void TheLotFrameIsTheOneTheLotPlacesCarsIn()
    {
        // A record's (x, y, z) stands at lot-local (x, z, y): y runs towards the road.
        var data = new LevelData { ParkingSpaceInit = 2 };
        data.CarInfo.Add(new CarInfo { carPosition = new System.Numerics.Vector3(1, 2, 0.5f), carSize = 7 });
        data.CarInfo.Add(new CarInfo { carPosition = new System.Numerics.Vector3(1, 2, 0.5f), carSize = 1 });
        var spec = LevelRules.ToSpec(data, 0);
        Assert.Equal(CarGroup.ToLocal(data.CarInfo[0].carPosition), new System.Numerics.Vector3(spec.Cars[0].X, spec.Cars[0].Y, spec.Cars[0].Z));

        // A size no template has is left out of the numbering, as the lot leaves it out.
        var board = Board.Build(spec);
        Assert.Equal(1, board.CarCount);
        Assert.Equal(6, board.SeatsOf(0));
    }
}
