using Orvan.Rules;

namespace Orvan;

/// <summary>
/// The board at rest as the rules see it, read on the main thread for a hint: the level's lot with
/// the colours the cars show now (a shuffle swaps them), the queue as it stands (a sort deals it
/// again), the spaces open now (one may have been bought) and which car holds each, and where
/// every car is with the passengers it holds. Plain data once read, so the search can run on
/// another thread; two reads of an unchanged board match.
/// </summary>
public sealed class HintPosition
{
    private readonly LevelData m_Level;
    private readonly int m_PlayerLevel;
    private readonly int[] m_Colors;
    private readonly int[] m_Seats;
    private readonly CarPlace[] m_Places;
    private readonly int[] m_Fills;
    private readonly int[] m_Spaces;
    private readonly int[] m_Queue;

    private HintPosition(LevelData level, int playerLevel, int cars, int spaces, int queue)
    {
        m_Level = level;
        m_PlayerLevel = playerLevel;
        m_Colors = new int[cars];
        m_Seats = new int[cars];
        m_Places = new CarPlace[cars];
        m_Fills = new int[cars];
        m_Spaces = new int[spaces];
        m_Queue = new int[queue];
    }

    /// <summary>
    /// Reads the board, which must be at rest; null with the reason when there is no board to read
    /// or a car is still on its way somewhere.
    /// </summary>
    public static HintPosition? Read(out string problem)
    {
        var level = Controllers.Get<LevelController>()?.levelData;
        var lot = Pool.Find<CarGroup>();
        var board = Locator.GamePlayInGame;
        var parking = board?.Parking;
        var station = board?.BusStation;
        if (level is null || lot is null || lot.IsDestroyed || parking is null || station is null)
        {
            problem = "no level is on the board";
            return null;
        }
        var cars = lot.cars;
        var slots = parking.parkingSlots;
        int open = 0;
        for (int s = 0; s < slots.Count; s++) if (!slots[s].IsLock) open++;
        var queue = station.lstPerson;
        var read = new HintPosition(level, Pool.Get<PlayerSecret>().level, cars.Count, open, queue.Count);

        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (!TryPlaceOf(car, parking.vipParkingSlot, out read.m_Places[i]))
            {
                problem = $"car {i} is on its way";
                return null;
            }
            if (car is null || car.IsDestroyed) continue;
            read.m_Colors[i] = car.idColor;
            read.m_Seats[i] = car.carSlots.TotalSlot;
            read.m_Fills[i] = car.carSlots.curSlot;
        }
        int k = 0;
        for (int s = 0; s < slots.Count; s++)
        {
            if (slots[s].IsLock) continue;
            var holder = slots[s].currentCar;
            int index = holder is null ? -1 : cars.IndexOf(holder);
            if (holder is not null && (index < 0 || read.m_Places[index] != CarPlace.Parked))
            {
                problem = $"space {s} holds a car that is not parked there";
                return null;
            }
            read.m_Spaces[k++] = index;
        }
        for (int q = 0; q < queue.Count; q++) read.m_Queue[q] = queue[q].idColor;
        problem = "";
        return read;
    }

    // A car destroyed with its level, or gone full, is out of the game; one driving, jumping or
    // bumping is not at rest, so the board cannot be read yet.
    private static bool TryPlaceOf(Car? car, ParkingSlot? vip, out CarPlace place)
    {
        place = CarPlace.Gone;
        if (car is null || car.IsDestroyed || car.id == -1 || car.isDone) return true;
        if (!car.sceneObject.activeInHierarchy)
        {
            place = CarPlace.Garage;
            return true;
        }
        var slot = car.carSlots.slot;
        if (car.isMoving || (vip is not null && ReferenceEquals(slot, vip)) || car.rb is { isKinematic: false }) return false;
        if (car.isInParking)
        {
            place = slot is null ? CarPlace.Gone : CarPlace.Parked;
            return true;
        }
        if (slot is not null) return false;
        place = CarPlace.Lot;
        return true;
    }

    /// <summary>Both reads saw the same level and the same board.</summary>
    public bool Matches(HintPosition other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return ReferenceEquals(m_Level, other.m_Level) && m_PlayerLevel == other.m_PlayerLevel
            && m_Colors.AsSpan().SequenceEqual(other.m_Colors) && m_Seats.AsSpan().SequenceEqual(other.m_Seats)
            && m_Places.AsSpan().SequenceEqual(other.m_Places) && m_Fills.AsSpan().SequenceEqual(other.m_Fills)
            && m_Spaces.AsSpan().SequenceEqual(other.m_Spaces) && m_Queue.AsSpan().SequenceEqual(other.m_Queue);
    }

    /// <summary>
    /// The read board as rules data, on the main thread (it reads the level's record): the level's
    /// layout with the colours, queue and open spaces read. Throws when the record holds other cars than the board.
    /// </summary>
    public LevelSpec ToSpec()
    {
        var spec = LevelRules.ToSpec(m_Level, m_PlayerLevel);
        int next = 0;
        var cars = Recolour(spec.Cars, ref next);
        var garages = new List<GarageSpec>(spec.Garages.Count);
        foreach (var garage in spec.Garages) garages.Add(garage with { Cars = Recolour(garage.Cars, ref next) });
        if (next != m_Colors.Length) throw new InvalidDataException($"The level's record has {next} cars, the board {m_Colors.Length}.");
        return spec with { Cars = cars, Garages = garages, Queue = m_Queue, OpenSpaces = m_Spaces.Length };
    }

    /// <summary>Searches the read position of <paramref name="spec"/> (from <see cref="ToSpec"/>) for its next winning tap; safe on any thread.</summary>
    public SolveResult Solve(LevelSpec spec, long positionLimit)
    {
        var board = Board.Build(spec);
        for (int i = 0; i < board.CarCount; i++)
            if (board.SeatsOf(i) != m_Seats[i]) throw new InvalidDataException($"Car {i} has {m_Seats[i]} seats on the board, {board.SeatsOf(i)} in the level's record.");
        var from = Position.Of(board, m_Places, m_Fills, m_Spaces, 0);
        return Solver.Solve(from, SolveOptions.FirstWin with { PositionLimit = positionLimit });
    }

    // The board numbers cars as the rules do (cars of a size with no template left out), so the
    // colours read go to the record's cars in that order.
    private List<CarSpec> Recolour(IReadOnlyList<CarSpec> cars, ref int next)
    {
        var list = new List<CarSpec>(cars.Count);
        foreach (var car in cars)
        {
            if (CarFootprint.SeatsOf(car.SizeId) == 0)
            {
                list.Add(car);
                continue;
            }
            if (next >= m_Colors.Length) throw new InvalidDataException($"The level's record has more cars than the board's {m_Colors.Length}.");
            list.Add(car with { Color = m_Colors[next++] });
        }
        return list;
    }
}
