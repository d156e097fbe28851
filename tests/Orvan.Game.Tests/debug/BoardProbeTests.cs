/*
 * Builds a small board from a BoardFixture plus the lot and camera made in the constructor, then
 * checks what BoardProbe says about it: state words, the JSON dump, screen points to press, and
 * what keeps the board from resting. BoardProbe is called without being handed a board, so the lot
 * and camera must exist before it is asked. Tests mostly set flags on cars and spaces directly
 * instead of playing to that state. Those that expect rest first run the loop for 2.1 seconds.
 */
using System.Numerics;
using System.Text.Json;
using Orvan.Engine;
using Orvan.Tests.board;
using Xunit;

namespace Orvan.Tests.debug;

/// <summary>The board as automation reads it: the dump, where a tap on a car or a space lands, and whether the board is at rest.</summary>
public sealed class BoardProbeTests : IDisposable
{
    private readonly BoardFixture m_Fx = new();
    private readonly CarGroup m_Lot;
    private readonly Camera m_Camera;

    public BoardProbeTests()
    {
        var lotObj = new SceneObject("CarGroup");
        m_Lot = lotObj.AddComponent<CarGroup>();
        m_Lot.LocateGroup();
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        m_Camera = camObj.AddComponent<Camera>();
        // The camera stands 20 above and 5 behind the point it looks at, so its rays slant down
        // and meet the ground.
        camObj.transform.position = new Vector3(0, 20, -4);
        camObj.transform.LookAt(new Vector3(0, 0, 1));
        m_Fx.Loop.Step();
    }

    public void Dispose() => m_Fx.Dispose();

    /// <summary>
    /// Adds the car at the end of the lot's list. The order of calls therefore sets the index that
    /// the probe reports, as in "car 1 is driving".
    /// </summary>
    private Car LotCar(int colour, int seats, Vector3 at)
    {
        var car = BoardFixture.MakeCar(colour, seats);
        car.transform.position = at;
        m_Lot.cars.Add(car);
        return car;
    }

    private static JsonElement Dump()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        // The writer is disposed before parsing, because it buffers and would otherwise leave the
        // JSON incomplete.
        using (var w = new Utf8JsonWriter(buffer)) BoardProbe.WriteDump(w);
        using var doc = JsonDocument.Parse(buffer.WrittenMemory);
        // The clone outlives the document, which is disposed on return and would make its own
        // elements unusable.
        return doc.RootElement.Clone();
    }

    [Fact]
    public void EachCarReportsWhereItIs()
    {
        LotCar(0, 4, new Vector3(-2, 0, -3));
        var driving = LotCar(1, 6, new Vector3(0, 0, -3));
        // The car holds its space while still on the way: isMoving without isInParking reads as
        // driving.
        m_Fx.Parking.parkingSlots[1].SetCurrentCar(driving);
        driving.isMoving = true;
        var parked = m_Fx.Park(0, 2, 4);
        // The parked car is put in the lot's list by hand, since the expected words follow that
        // list's order.
        m_Lot.cars.Add(parked);
        var leaving = LotCar(3, 4, new Vector3(2, 0, -3));
        leaving.isInParking = true;
        // With isInParking also set, the same moving flag means the car is leaving.
        leaving.isMoving = true;
        var done = LotCar(4, 4, new Vector3(3, 0, -3));
        done.isDone = true;
        // A finished car and one still in a garage are both inactive; isDone alone tells them
        // apart.
        done.sceneObject.SetActive(false);
        var inGarage = LotCar(5, 10, new Vector3(4, 0, -3));
        inGarage.sceneObject.SetActive(false);
        var vip = LotCar(6, 4, new Vector3(-4, 0, -3));
        // Being the VIP space's current car is enough for the state "vip"; no flag is set on the
        // car.
        m_Fx.Parking.vipParkingSlot!.SetCurrentCar(vip);

        Assert.Equal(
            ["lot", "driving", "parked", "leaving", "done", "garage", "vip"],
            m_Lot.cars.Select(BoardProbe.CarState));
        Assert.Equal("destroyed", BoardProbe.CarState(null));
    }

    [Fact]
    public void TheDumpHoldsCarsSpacesQueueAndCounters()
    {
        // A level's set-up frees every space, so the row is set up before a car parks.
        m_Fx.Parking.Init(3);
        // This car is index 0, and the parked one below becomes index 1.
        LotCar(3, 6, new Vector3(-2, 0, -3));
        var parked = m_Fx.Park(2, 1, 4);
        m_Lot.cars.Add(parked);
        BoardFixture.Seat(parked, 1);
        var walking = new SceneObject("Walking").AddComponent<Person>();
        // A passenger still walking takes a place but is not seated, so with the one seated above
        // the dump shows filled 2 and seated 1.
        parked.carSlots.AddPerson(walking);
        m_Fx.SpawnQueue(1, 1, 0);
        m_Fx.Play.moveCount = 4;

        var dump = Dump();

        var cars = dump.GetProperty("cars");
        Assert.Equal(2, cars.GetArrayLength());
        var second = cars[1];
        Assert.Equal((1, 1, 4, 2, 1, "parked"), (second.GetProperty("index").GetInt32(), second.GetProperty("color").GetInt32(),
            second.GetProperty("seats").GetInt32(), second.GetProperty("filled").GetInt32(), second.GetProperty("seated").GetInt32(),
            second.GetProperty("state").GetString()));
        Assert.Equal("lot", cars[0].GetProperty("state").GetString());

        var spaces = dump.GetProperty("spaces");
        Assert.Equal(m_Fx.Parking.parkingSlots.Count, spaces.GetArrayLength());
        // Init(3) opens spaces 0 to 2, so space 2 is unlocked and space 3 locked. The "car" value
        // is an index into the dump's cars, or -1 for an empty space.
        Assert.Equal((false, 1, 1), (spaces[2].GetProperty("locked").GetBoolean(), spaces[2].GetProperty("car").GetInt32(), spaces[2].GetProperty("color").GetInt32()));
        Assert.Equal((true, -1), (spaces[3].GetProperty("locked").GetBoolean(), spaces[3].GetProperty("car").GetInt32()));
        Assert.False(dump.GetProperty("vip").GetProperty("shown").GetBoolean());

        // The queue is listed by colour in the order it was spawned, and its length is the
        // "waiting" counter.
        Assert.Equal([1, 1, 0], dump.GetProperty("queue").EnumerateArray().Select(e => e.GetInt32()));
        var counters = dump.GetProperty("counters");
        Assert.Equal(4, counters.GetProperty("moveCount").GetInt32());
        Assert.Equal(3, counters.GetProperty("waiting").GetInt32());
    }

    [Fact]
    public void ATapPointLiesOverItsCarAndItsSpace()
    {
        var car = LotCar(0, 4, new Vector3(1.5f, 0, -2));
        Assert.True(BoardProbe.TryCarScreenPoint(0, out var carPoint, out string problem), problem);
        Assert.True(BoardProbe.TrySpaceScreenPoint(4, out var spacePoint, out problem), problem);

        AssertRayPassesOver(carPoint, car.transform.position);
        AssertRayPassesOver(spacePoint, m_Fx.Parking.parkingSlots[4].transform.position);
    }

    /// <summary>
    /// Follows the ray to the target's height and compares the point there with the target. A ray
    /// from height 20 with direction.Y of -0.8 reaches height 0 at t = 25. A level ray would divide
    /// by zero, which the downward camera avoids.
    /// </summary>
    private void AssertRayPassesOver(Vector2 screen, Vector3 target)
    {
        var ray = m_Camera.ScreenPointToRay(screen);
        float t = (target.Y - ray.origin.Y) / ray.direction.Y;
        var onGround = ray.origin + ray.direction * t;
        Assert.True(Vector3.Distance(onGround, target) < 0.01f, $"the ray meets the ground at {onGround}, not {target}");
    }

    [Fact]
    public void CarsAndSpacesThatCannotBePressedSayWhy()
    {
        // The lot object exists already, but without a car it does not count as a board.
        Assert.False(BoardProbe.HasBoard);
        Assert.False(BoardProbe.TryCarScreenPoint(0, out _, out string problem));
        Assert.Equal("no level is on the board", problem);

        LotCar(0, 4, new Vector3(0, 0, -2));
        var gone = LotCar(1, 4, new Vector3(1, 0, -2));
        gone.isDone = true;
        gone.sceneObject.SetActive(false);
        // At Z 400, far beyond the point the camera looks at, this car projects outside the
        // screen.
        LotCar(2, 4, new Vector3(0, 0, 400));

        Assert.False(BoardProbe.TryCarScreenPoint(5, out _, out problem));
        // The message gives the valid range, so a caller with a bad index can correct it.
        Assert.Contains("the lot has 3 (0 to 2)", problem);
        Assert.False(BoardProbe.TryCarScreenPoint(1, out _, out problem));
        Assert.Contains("state done", problem);
        Assert.False(BoardProbe.TryCarScreenPoint(2, out _, out problem));
        Assert.Contains("off the screen", problem);
        Assert.False(BoardProbe.TrySpaceScreenPoint(-1, out _, out problem));
        Assert.Contains("there is no space -1", problem);
    }
    // Each change a board at rest goes through, and what the probe says keeps it from resting.
    public static TheoryData<string, string> Unrest => new()
    {
        { "car driving", "car 1 is driving" },
        { "car bumping", "car 1 is bumping" },
        { "passenger boarding", "passengers are boarding car 1" },
        { "booster at work", "a booster is at work" },
        { "VIP space shown", "the VIP space is in use" },
        { "garage release due", "a garage is about to release a car" },
        { "stuck test due", "the end test is due" },
        { "passenger walking", "Person_0 is moving" },
        { "level over", "the level has ended but its win or lose screen is not up yet" },
    };

    [Theory]
    [MemberData(nameof(Unrest))]
    public void TheBoardRestsUntilSomethingMovesAndSaysWhat(string change, string words)
    {
        m_Fx.Parking.Init(3);
        m_Fx.SpawnQueue(1, 1, 0);
        LotCar(0, 4, new Vector3(-2, 0, -3));
        var car = LotCar(1, 4, new Vector3(2, 0, -3));
        // The stuck test a new board starts with has run, and found moves left.
        m_Fx.Loop.StepSeconds(2.1f);
        // Rest is proved first, so the unrest checked later can come only from the one change made
        // in between.
        Assert.True(BoardProbe.IsSettled, BoardProbe.Unsettled());
        Assert.Equal("", BoardProbe.Unsettled());

        // The labels must match the keys in Unrest. A key with no case here changes nothing, so
        // the board stays at rest and the next assertion fails.
        switch (change)
        {
            case "car driving": car.isMoving = true; break;
            case "car bumping":
                car.rb = car.sceneObject.AddComponent<RigidBody>();
                // A body that is not kinematic is what reads as bumping; isMoving stays unset.
                car.rb.isKinematic = false;
                break;
            // The passenger is added but never seated, and that gap is what counts as boarding.
            case "passenger boarding": car.carSlots.AddPerson(new SceneObject("Walking").AddComponent<Person>()); break;
            case "booster at work": m_Fx.Board.isPauseGame = true; break;
            case "VIP space shown": m_Fx.Parking.vipParkingSlot!.sceneObject.SetActive(true); break;
            case "garage release due": m_Lot.UpdateGarage(); break;
            case "stuck test due": m_Fx.Station.ResetTimeCheck(); break;
            case "passenger walking": m_Fx.Queue[0].LocalMoveTo(m_Fx.Queue[0].transform.localPosition + new Vector3(0, 0, 5)); break;
            case "level over": m_Fx.Game.isGameOver = true; break;
        }

        // No frame is run after the change, so a walk or timer cannot finish before the probe is
        // asked.
        Assert.False(BoardProbe.IsSettled);
        Assert.Equal(words, BoardProbe.Unsettled());
    }

    [Fact]
    public void ACarInTheVipSpaceKeepsItsMovingFlagAndStillLetsTheBoardRest()
    {
        m_Fx.Parking.Init(3);
        var car = LotCar(0, 4, new Vector3(-2, 0, -3));
        m_Fx.Loop.StepSeconds(2.1f);
        m_Fx.Parking.vipParkingSlot!.SetCurrentCar(car);
        // On a car in the lot this flag would give "car 0 is driving"; for the VIP space's current
        // car it is ignored.
        car.isMoving = true;

        Assert.True(BoardProbe.IsSettled, BoardProbe.Unsettled());
    }

    [Fact]
    public void AskingWhetherTheBoardRestsAllocatesNothing()
    {
        m_Fx.Parking.Init(3);
        m_Fx.SpawnQueue(1, 1, 0);
        LotCar(0, 4, new Vector3(-2, 0, -3));
        m_Fx.Loop.StepSeconds(2.1f);
        // The walk is found last, after every other question has been asked.
        m_Fx.Queue[2].LocalMoveTo(m_Fx.Queue[2].transform.localPosition + new Vector3(0, 0, 5));
        // This call also does the one-time work of a first run, such as compiling, before
        // measuring starts.
        Assert.False(BoardProbe.IsSettled);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) _ = BoardProbe.IsSettled;
        // The count covers this thread only, and over 100 calls even one small allocation makes it
        // non-zero.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AnEmptyLotIsNoBoardToRest()
    {
        // An empty lot is reported as not settled, so code waiting for rest does not take a
        // missing level for a finished move.
        Assert.False(BoardProbe.IsSettled);
        Assert.Equal("no level is on the board", BoardProbe.Unsettled());
    }
}
