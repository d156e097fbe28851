/*
 * Runs the shuffle on seven cars whose colour equals their index, so any colour found later tells
 * which car it came from. The seeds vary the deal, while the assertions hold for each of them.
 */
using Xunit;

namespace Orvan.Tests.board;

public sealed class ShuffleCarTests : IDisposable
{
    private readonly CarLotFixture m_Lot = new();

    public void Dispose() => m_Lot.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Colours_move_only_between_standing_cars_of_one_size(int seed)
    {
        RandomSource.Seed(seed);
        int[] sizes = [0, 0, 0, 1, 1, 2, 0];
        var infos = new CarInfo[sizes.Length];
        for (int i = 0; i < sizes.Length; i++) infos[i] = CarLotFixture.CarAt(i * 3, 0, sizes[i], color: i);
        m_Lot.Spawn(CarLotFixture.Level(infos));
        var cars = m_Lot.Lot.cars;
        // Car 6 shares size 0 with cars 0 to 2, so only being parked keeps it out of their
        // exchange.
        cars[6].isInParking = true;
        m_Lot.Board.isPauseGame = true;

        m_Lot.Lot.ShuffleCar();

        Assert.Equal(6, cars[6].idColor);
        Assert.Equal(5, cars[5].idColor);
        Assert.Equal([0, 1, 2], new[] { cars[0].idColor, cars[1].idColor, cars[2].idColor }.Order());
        Assert.Equal([3, 4], new[] { cars[3].idColor, cars[4].idColor }.Order());
        // A pair has to swap really, not just be dealt the same colours again.
        Assert.NotEqual(3, cars[3].idColor);

        m_Lot.Loop.StepSeconds(1f);
        Assert.True(m_Lot.Board.isPauseGame);
        // The pause set above ends between 1 and 1.7 seconds after the shuffle.
        m_Lot.Loop.StepSeconds(0.7f);
        Assert.False(m_Lot.Board.isPauseGame);
        var config = m_Lot.Config.carConfig!;
        for (int i = 0; i < cars.Count; i++)
        {
            Assert.False(cars[i].isShuffled);
            Assert.Same(config.GetSkinCar(cars[i].carSlots.TotalSlot, cars[i].idColor), cars[i].carRenderer.meshRenderer!.material.mainTexture);
        }
    }
}
