namespace Orvan.Rules;

/// <summary>
/// A level compiled for play by the rules: every car of the level numbered as the game's lot numbers
/// them (the lot's cars in order, then each garage's cars in release order, leaving out cars of a
/// size with no template), who blocks whose way out, which cars block each garage's door, and the
/// queue. Cars never move in the lot, so "is car a in b's way" is worked out once here.
/// </summary>
public sealed partial class Board
{
    private readonly int[] m_Color;
    private readonly int[] m_Seats;
    private readonly int[] m_Garage;
    private readonly float[] m_X, m_Y, m_Z, m_Angle;
    private readonly int[][] m_Blockers;
    private readonly int[][] m_GarageCars;
    private readonly int[][] m_DoorBlockers;
    private readonly bool[][] m_DoorsShared;
    private readonly int[] m_Queue;

    private Board(LevelSpec spec)
    {
        Spec = spec;
        Name = spec.Name;
        OpenSpaces = Math.Clamp(spec.OpenSpaces, 0, ParkingRow.COUNT);
        m_Queue = [.. spec.Queue];

        var color = new List<int>();
        var seats = new List<int>();
        var garage = new List<int>();
        var x = new List<float>();
        var y = new List<float>();
        var z = new List<float>();
        var angle = new List<float>();
        // The lot's width, which sets its scale, counts the hidden garage cars where they wait.
        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var car in spec.Cars)
        {
            int n = CarFootprint.SeatsOf(car.SizeId);
            if (n == 0) continue;
            color.Add(car.Color);
            seats.Add(n);
            garage.Add(-1);
            x.Add(car.X);
            y.Add(car.Y);
            z.Add(car.Z);
            angle.Add(Heading.AngleOf(car.Direction));
            minX = Math.Min(minX, car.X);
            maxX = Math.Max(maxX, car.X);
        }

        var garageCars = new int[spec.Garages.Count][];
        var doors = new (float x, float z)[spec.Garages.Count];
        for (int g = 0; g < spec.Garages.Count; g++)
        {
            var info = spec.Garages[g];
            float a = Heading.AngleOf(info.Direction);
            var (fx, fz) = Heading.Forward(a);
            doors[g] = (info.X + fx * GarageLayout.DOOR_Z, info.Z + fz * GarageLayout.DOOR_Z);
            var inside = new List<int>();
            foreach (var car in info.Cars)
            {
                int n = CarFootprint.SeatsOf(car.SizeId);
                if (n == 0) continue;
                inside.Add(color.Count);
                color.Add(car.Color);
                seats.Add(n);
                garage.Add(g);
                // A released car glides out to the door and faces out of it, whatever its own direction code.
                x.Add(doors[g].x);
                y.Add(info.Y);
                z.Add(doors[g].z);
                angle.Add(a);
                float hiddenX = info.X + fx * GarageLayout.INSIDE_Z;
                minX = Math.Min(minX, hiddenX);
                maxX = Math.Max(maxX, hiddenX);
            }
            garageCars[g] = [.. inside];
        }

        m_Color = [.. color];
        m_Seats = [.. seats];
        m_Garage = [.. garage];
        m_X = [.. x];
        m_Y = [.. y];
        m_Z = [.. z];
        m_Angle = [.. angle];
        m_GarageCars = garageCars;
        Scale = LotScale.For(color.Count == 0 ? 0f : maxX - minX, spec.PlayerLevel);

        m_Blockers = new int[CarCount][];
        for (int a = 0; a < CarCount; a++)
        {
            var list = new List<int>();
            for (int b = 0; b < CarCount; b++)
                if (b != a && Geometry.IsInWay(this, a, b)) list.Add(b);
            m_Blockers[a] = [.. list];
        }

        m_DoorBlockers = new int[spec.Garages.Count][];
        m_DoorsShared = new bool[spec.Garages.Count][];
        float clearance = GarageLayout.DOOR_CLEARANCE / Scale;
        for (int g = 0; g < spec.Garages.Count; g++)
        {
            var list = new List<int>();
            for (int b = 0; b < CarCount; b++)
                if (Geometry.IsAtDoor(this, spec.Garages[g], b)) list.Add(b);
            m_DoorBlockers[g] = [.. list];
            m_DoorsShared[g] = new bool[spec.Garages.Count];
            for (int h = 0; h < spec.Garages.Count; h++)
            {
                float dx = doors[h].x - doors[g].x, dz = doors[h].z - doors[g].z;
                m_DoorsShared[g][h] = h != g && dx * dx + dz * dz < clearance * clearance;
            }
        }
        BuildColourTables();
    }

    /// <summary>Compiles a level; the same spec always gives the same board.</summary>
    public static Board Build(LevelSpec spec) => new(spec);

    public LevelSpec Spec { get; }

    public string Name { get; }

    /// <summary>Cars of the level, lot and garages together, numbered as the game's lot list (and `tap car I`) numbers them.</summary>
    public int CarCount => m_Color.Length;

    public int GarageCount => m_GarageCars.Length;

    /// <summary>The open spaces the level starts with, at most the row's length.</summary>
    public int OpenSpaces { get; }

    /// <summary>The lot's scale on screen, which sets the reach of the door probes in lot units.</summary>
    public float Scale { get; }

    public IReadOnlyList<int> Queue => m_Queue;

    public int ColorOf(int car) => m_Color[car];

    public int SeatsOf(int car) => m_Seats[car];

    /// <summary>The garage the car waits in at the start, or −1 for a car standing in the lot.</summary>
    public int GarageOf(int car) => m_Garage[car];

    /// <summary>Where the car stands once it is in the lot (a garage car: at its door), lot-local.</summary>
    public (float x, float z) PlaceOf(int car) => (m_X[car], m_Z[car]);

    /// <summary>The car's turn in degrees once it stands in the lot.</summary>
    public float AngleOf(int car) => m_Angle[car];

    /// <summary>The cars whose bodies lie in the car's way out; it can leave once none of them stands in the lot.</summary>
    public IReadOnlyList<int> BlockersOf(int car) => m_Blockers[car];

    /// <summary>The garage's cars, in release order.</summary>
    public IReadOnlyList<int> GarageCars(int garage) => m_GarageCars[garage];

    /// <summary>The cars that, standing in the lot, block the garage's door.</summary>
    public IReadOnlyList<int> DoorBlockersOf(int garage) => m_DoorBlockers[garage];

    /// <summary>The two garages' doors are so close that one releasing a car blocks the other in the same round.</summary>
    public bool DoorsShared(int garage, int other) => m_DoorsShared[garage][other];

    /// <summary>The number of different colours among the cars.</summary>
    public int ColourCount
    {
        get
        {
            var seen = new HashSet<int>(m_Color);
            return seen.Count;
        }
    }

    /// <summary>Played as the first level, only the tutorial's car may be tapped at each step (see <see cref="Tutorial"/>).</summary>
    public bool HasTutorial => Spec.PlayerLevel == Tutorial.LEVEL;

    /// <summary>The position at the start of the level.</summary>
    public Position Start() => Position.StartOf(this);

    internal float YOf(int car) => m_Y[car];
}
