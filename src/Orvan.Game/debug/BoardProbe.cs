using System.Numerics;
using System.Text.Json;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// What automation reads from the board and where it presses: car and space screen points for
/// the script's taps, and the board state for its dump. Every access to the board's types is
/// kept in this one file, so the automation follows them when they change.
/// </summary>
public static partial class BoardProbe
{
    /// <summary>The level's cars, or null while no board is loaded.</summary>
    public static IReadOnlyList<Car>? Cars
    {
        get
        {
            var lot = Pool.Find<CarGroup>();
            return lot is null || lot.IsDestroyed ? null : lot.cars;
        }
    }

    /// <summary>The regular parking spaces, or null while no board is loaded.</summary>
    public static IReadOnlyList<ParkingSlot>? Spaces => Parking?.parkingSlots;

    private static ParkingGroup? Parking
    {
        get
        {
            var parking = Locator.GamePlayInGame?.Parking ?? Pool.Find<ParkingGroup>();
            return parking is null || parking.IsDestroyed ? null : parking;
        }
    }

    private static BusStation? Station
    {
        get
        {
            var station = Locator.GamePlayInGame?.BusStation ?? Pool.Find<BusStation>();
            return station is null || station.IsDestroyed ? null : station;
        }
    }

    /// <summary>True once a level's lot holds cars, so a tap on a car has something to find.</summary>
    public static bool HasBoard => Cars is { Count: > 0 };

    /// <summary>
    /// Where a player would press car <paramref name="index"/> of the lot's list; false with the
    /// reason when it cannot be pressed. Allocates nothing unless it fails for good.
    /// </summary>
    public static bool TryCarScreenPoint(int index, out Vector2 point, out string problem)
    {
        point = default;
        var cars = Cars;
        if (cars is null || cars.Count == 0)
        {
            problem = "no level is on the board";
            return false;
        }
        if (index < 0 || index >= cars.Count)
        {
            problem = $"there is no car {index}: the lot has {cars.Count} (0 to {cars.Count - 1})";
            return false;
        }
        var car = cars[index];
        if (car is null || car.IsDestroyed || !car.sceneObject.activeInHierarchy)
        {
            problem = $"car {index} is not on the board (state {CarState(car)})";
            return false;
        }
        if (TryProject(car.RoofCentre, out point, out problem)) return true;
        problem = $"car {index} {problem}";
        return false;
    }

    /// <summary>Where a player would press regular parking space <paramref name="index"/>.</summary>
    public static bool TrySpaceScreenPoint(int index, out Vector2 point, out string problem)
    {
        point = default;
        var spaces = Spaces;
        if (spaces is null || spaces.Count == 0)
        {
            problem = "no parking spaces are on the board";
            return false;
        }
        if (index < 0 || index >= spaces.Count)
        {
            problem = $"there is no space {index}: the row has {spaces.Count} (0 to {spaces.Count - 1})";
            return false;
        }
        var space = spaces[index];
        if (space is null || space.IsDestroyed || !space.sceneObject.activeInHierarchy)
        {
            problem = $"space {index} is not shown";
            return false;
        }
        if (TryProject(space.transform.position, out point, out problem)) return true;
        problem = $"space {index} {problem}";
        return false;
    }

    /// <summary>The screen point of a world point; the problem is worded to follow the thing's name.</summary>
    private static bool TryProject(Vector3 world, out Vector2 point, out string problem)
    {
        point = default;
        var cam = Camera.main;
        if (cam is null)
        {
            problem = "cannot be seen: there is no main camera";
            return false;
        }
        var screen = cam.WorldToScreenPoint(world);
        var pixels = cam.pixelRect;
        if (screen.Z <= 0 || screen.X < pixels.xMin || screen.X > pixels.xMax || screen.Y < pixels.yMin || screen.Y > pixels.yMax)
        {
            problem = "is off the screen";
            return false;
        }
        point = new Vector2(screen.X, screen.Y);
        problem = "";
        return true;
    }

    /// <summary>
    /// One word for where a car is: "lot" (waiting), "garage" (not yet released), "driving" (to
    /// its space), "vip" (in the VIP space), "parked", "leaving" (full, on its way off) or "done".
    /// </summary>
    public static string CarState(Car? car)
    {
        if (car is null || car.IsDestroyed || car.id == -1) return "destroyed";
        if (car.isDone) return "done";
        if (!car.sceneObject.activeInHierarchy) return "garage";
        var slot = car.carSlots?.slot;
        var vip = Parking?.vipParkingSlot;
        if (slot is not null && vip is not null && slot == vip) return "vip";
        if (car.isInParking) return slot is null ? "leaving" : "parked";
        if (car.isMoving || slot is not null) return "driving";
        return "lot";
    }

    /// <summary>Writes the board state as one JSON object: cars, spaces, the queue's colours and the counters.</summary>
    public static void WriteDump(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("level", Pool.Find<PlayerSecret>()?.level ?? 0);
        w.WriteString("scene", Controllers.Get<SceneController>()?.CurrentScene ?? "");
        WriteCars(w);
        WriteSpaces(w);
        WriteQueue(w);
        WriteCounters(w);
        w.WriteEndObject();
    }

    private static void WriteCars(Utf8JsonWriter w)
    {
        w.WriteStartArray("cars");
        var cars = Cars;
        for (int i = 0; cars is not null && i < cars.Count; i++)
        {
            var car = cars[i];
            w.WriteStartObject();
            w.WriteNumber("index", i);
            bool alive = car is not null && !car.IsDestroyed;
            w.WriteNumber("color", alive ? car!.idColor : -1);
            var seats = alive ? car!.carSlots : null;
            w.WriteNumber("seats", seats?.TotalSlot ?? 0);
            w.WriteNumber("filled", seats?.curSlot ?? 0);
            w.WriteNumber("seated", seats is null ? 0 : CountSeated(seats));
            w.WriteString("state", CarState(car));
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static int CountSeated(CarSlots seats)
    {
        int n = 0;
        var people = seats.people;
        for (int i = 0; i < people.Count; i++)
            if (people[i] is { isOnBus: true }) n++;
        return n;
    }

    private static void WriteSpaces(Utf8JsonWriter w)
    {
        var parking = Parking;
        var cars = Cars;
        w.WriteStartArray("spaces");
        var spaces = parking?.parkingSlots;
        for (int i = 0; spaces is not null && i < spaces.Count; i++) WriteSpace(w, spaces[i], i, cars);
        w.WriteEndArray();
        w.WritePropertyName("vip");
        if (parking?.vipParkingSlot is { } vip) WriteSpace(w, vip, -1, cars);
        else w.WriteNullValue();
    }

    private static void WriteSpace(Utf8JsonWriter w, ParkingSlot space, int index, IReadOnlyList<Car>? cars)
    {
        w.WriteStartObject();
        if (index >= 0) w.WriteNumber("index", index);
        w.WriteBoolean("shown", !space.IsDestroyed && space.sceneObject.activeInHierarchy);
        w.WriteBoolean("locked", space.IsLock);
        var car = space.currentCar;
        w.WriteNumber("car", car is null ? -1 : IndexOf(cars, car));
        w.WriteNumber("color", space.CurrentColor);
        w.WriteEndObject();
    }

    private static int IndexOf(IReadOnlyList<Car>? cars, Car car)
    {
        for (int i = 0; cars is not null && i < cars.Count; i++)
            if (cars[i] == car) return i;
        return -1;
    }

    private static void WriteQueue(Utf8JsonWriter w)
    {
        w.WriteStartArray("queue");
        var queue = Station?.lstPerson;
        for (int i = 0; queue is not null && i < queue.Count; i++) w.WriteNumberValue(queue[i]?.idColor ?? -1);
        w.WriteEndArray();
    }

    private static void WriteCounters(Utf8JsonWriter w)
    {
        w.WriteStartObject("counters");
        var play = Pool.Find<GamePlayGroup>();
        w.WriteNumber("moveCount", play?.moveCount ?? 0);
        w.WriteNumber("loseCount", play?.loseCount ?? 0);
        w.WriteNumber("waiting", Station?.lstPerson.Count ?? 0);
        w.WriteBoolean("isGameOver", Pool.Find<Game>()?.isGameOver ?? false);
        var player = Pool.Find<PlayerSecret>();
        var stock = player?.hybridData;
        w.WriteNumber("gold", stock?.GetResource(ResourceType.Gold) ?? 0);
        w.WriteNumber("shuffle", stock?.GetResource(ResourceType.Shuffle) ?? 0);
        w.WriteNumber("sort", stock?.GetResource(ResourceType.Sort) ?? 0);
        w.WriteNumber("vipSpace", stock?.GetResource(ResourceType.VipSpace) ?? 0);
        w.WriteEndObject();
    }
}
