using System.Numerics;
using Orvan.Content;
using Orvan.Engine;

namespace Orvan.Tests.board;

/// <summary>
/// The spaces and the queue as the game scene lays them out: a road, the row of spaces with the
/// VIP space, and the bus stop, under a board controller, with hand-made cars that can be put
/// straight into a space as if they had driven there.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    public BoardFixture(int spaces = ParkingRowArt.COUNT)
    {
        Loop = new LoopFixture();
        Config = new GameConfig
        {
            templateConfig = new TemplateConfig { personObj = PassengerArt.Template },
            carConfig = new CarConfig { lstFakeIdClr = [7, 8, 9] },
        };
        Pool.Set(Config);
        Pool.Set(Game);

        var playObj = new SceneObject("GamePlayGroup");
        Play = playObj.AddComponent<GamePlayGroup>();
        Play.LocateGroup();

        var root = new SceneObject("Board");
        Board = root.AddComponent<GamePlayInGame>();
        Board.road = RoadArt.Build(root.transform, Vector3.Zero);
        Parking = ParkingRowArt.Build(root.transform, new Vector3(0f, 0f, 1.6f), new Vector3(-5f, 0f, 1.6f), spaces);
        Station = BusStopArt.Build(root.transform, new Vector3(-3.2f, 0f, 3.8f));
        Board.Parking = Parking;
        Board.BusStation = Station;
        Board.LocateGroup();
        Parking.LocateGroup();
        Station.LocateGroup();
        Loop.Step();
    }

    public LoopFixture Loop { get; }

    public GameConfig Config { get; }

    public Game Game { get; } = new();

    public GamePlayGroup Play { get; }

    public GamePlayInGame Board { get; }

    public ParkingGroup Parking { get; }

    public BusStation Station { get; }

    public List<Person> Queue => Station.lstPerson;

    /// <summary>Lines up a queue of the given colours, head first.</summary>
    public void SpawnQueue(params int[] colours)
    {
        var level = new LevelData();
        level.GuestColor.AddRange(colours);
        Station.SpawnCustomers(level);
    }

    public int[] QueueColours()
    {
        var result = new int[Queue.Count];
        for (int i = 0; i < result.Length; i++) result[i] = Queue[i].idColor;
        return result;
    }

    /// <summary>A car of a colour with seats (and a jump point beside each), standing nowhere yet.</summary>
    public static Car MakeCar(int colour, int seats, string name = "Car")
    {
        var obj = new SceneObject(name);
        var car = obj.AddComponent<Car>();
        var slots = obj.AddComponent<CarSlots>();
        car.carSlots = slots;
        car.idColor = colour;
        slots.car = car;
        for (int i = 0; i < seats; i++)
        {
            var seat = new SceneObject("Seat" + i);
            seat.transform.SetParent(obj.transform, false);
            seat.transform.localPosition = new Vector3(0f, 0.2f, 0.1f * i);
            seat.transform.localScale = new Vector3(0.3f);
            slots.slots.Add(seat.transform);
            var jump = new SceneObject("Jump" + i);
            jump.transform.SetParent(obj.transform, false);
            jump.transform.localPosition = new Vector3(0.6f, 0f, 0.1f * i);
            slots.posPersonJump.Add(jump.transform);
        }
        return car;
    }

    /// <summary>Puts a car in space <paramref name="index"/>, arrived (or still driving there).</summary>
    public Car Park(int index, int colour, int seats, bool arrived = true)
    {
        var car = MakeCar(colour, seats, "Car_" + index);
        var slot = Parking.parkingSlots[index];
        car.transform.position = slot.transform.position;
        slot.SetCurrentCar(car);
        car.isMoving = !arrived;
        car.isInParking = arrived;
        return car;
    }

    /// <summary>Fills seats of a parked car with passengers that have already landed.</summary>
    public static void Seat(Car car, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var p = new SceneObject("Seated").AddComponent<Person>();
            car.carSlots.AddPerson(p);
            p.isOnBus = true;
        }
    }

    /// <summary>Lets every passenger that set off land.</summary>
    public void StepUntilLanded(float seconds = 3f) => Loop.StepSeconds(seconds);

    public void Dispose() => Loop.Dispose();
}
