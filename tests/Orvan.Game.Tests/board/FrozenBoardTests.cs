using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.board;

/// <summary>
/// A board with free spaces that can never change again is lost a second after its last change;
/// one that is only waiting (a car on its way, a passenger walking, a booster at work, a car that
/// can still be sent) is not.
/// </summary>
public sealed class FrozenBoardTests : IDisposable
{
    private const int Red = 0, Blue = 1;
    private readonly BoardFixture m_Fx = new();
    private readonly CarGroup m_Lot;

    public FrozenBoardTests()
    {
        m_Lot = new SceneObject("CarGroup").AddComponent<CarGroup>();
        Pool.Set(m_Lot);
    }

    public void Dispose() => m_Fx.Dispose();

    // Three open spaces, one red car parked in the first with free seats, and only blue passengers waiting.
    private void MakeFrozen()
    {
        m_Fx.Parking.Init(3);
        m_Fx.SpawnQueue(Blue, Blue);
        m_Lot.cars.Add(m_Fx.Park(0, Red, 4));
        m_Fx.Station.ResetTimeCheck();
    }

    public enum Waiting { Nothing, CarDriving, PassengerWalking, BoosterRunning, CarInTheLot, VipWaitingWithACarInTheLot }

    [Theory]
    [InlineData(Waiting.Nothing, true)]
    [InlineData(Waiting.CarDriving, false)]
    [InlineData(Waiting.PassengerWalking, false)]
    [InlineData(Waiting.BoosterRunning, false)]
    [InlineData(Waiting.CarInTheLot, false)]
    [InlineData(Waiting.VipWaitingWithACarInTheLot, false)]
    public void OnlyABoardThatCanNeverChangeIsLost(Waiting waiting, bool lost)
    {
        MakeFrozen();
        switch (waiting)
        {
            case Waiting.CarDriving:
                m_Lot.cars.Add(m_Fx.Park(1, Red, 4, arrived: false));
                break;
            case Waiting.PassengerWalking:
                m_Lot.cars[0].carSlots.AddPerson(new SceneObject("Walking").AddComponent<Person>());
                break;
            case Waiting.BoosterRunning:
                m_Fx.Board.isPauseGame = true;
                break;
            case Waiting.CarInTheLot:
            case Waiting.VipWaitingWithACarInTheLot:
                m_Lot.cars.Add(StandingCar());
                m_Fx.Board.isUseVipSlot = waiting == Waiting.VipWaitingWithACarInTheLot;
                break;
        }

        m_Fx.Loop.StepSeconds(0.9f);
        Assert.False(m_Fx.Game.isGameOver);
        m_Fx.Loop.StepSeconds(0.2f);
        Assert.Equal(lost, m_Fx.Game.isGameOver);
    }

    [Fact]
    public void AWaitingVipSpaceWithNoCarLeftToTakeDoesNotHoldTheLossOff()
    {
        MakeFrozen();
        m_Fx.Board.isUseVipSlot = true;
        m_Fx.Loop.StepSeconds(1.1f);
        Assert.True(m_Fx.Game.isGameOver);
    }

    [Fact]
    public void ABoosterThatChangedNothingLeavesTheBoardLostASecondAfterItEnds()
    {
        MakeFrozen();
        m_Fx.Board.isPauseGame = true;
        m_Fx.Loop.StepSeconds(3f);
        Assert.False(m_Fx.Game.isGameOver);

        m_Fx.Board.isPauseGame = false;
        m_Fx.Loop.StepSeconds(0.9f);
        Assert.False(m_Fx.Game.isGameOver);
        m_Fx.Loop.StepSeconds(0.2f);
        Assert.True(m_Fx.Game.isGameOver);
    }

    // A car standing in the lot with nothing in its way: a tap would send it to a space.
    private static Car StandingCar()
    {
        var car = BoardFixture.MakeCar(Blue, 4, "Standing");
        car.carCollider = car.sceneObject.AddComponent<CarCollider>();
        car.transform.position = new System.Numerics.Vector3(0f, 0f, -6f);
        return car;
    }
}
