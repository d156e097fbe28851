namespace Orvan.Rules;

/// <summary>Where a car of the level is.</summary>
public enum CarPlace : byte
{
    /// <summary>Still inside its garage.</summary>
    Garage = 0,

    /// <summary>Standing in the lot, to be tapped.</summary>
    Lot = 1,

    /// <summary>In a parking space, taking passengers.</summary>
    Parked = 2,

    /// <summary>Filled and gone.</summary>
    Gone = 3,
}

/// <summary>
/// A position of the board once it has come to rest after a tap: where every car is, who fills the
/// parked ones, which car holds which open space, and how far the queue has boarded. A tap
/// (<see cref="Tap"/>) plays everything that follows it: the car parks in the first free space,
/// the garages get their chance to release, and passengers board until the head of the queue has
/// no car of its colour with a free seat; filled cars leave and free their space.
/// </summary>
public sealed partial class Position
{
    private readonly Board m_Board;
    private readonly CarPlace[] m_Place;
    private readonly byte[] m_Fill;
    private readonly int[] m_Spaces;
    private readonly int[] m_GarageNext;
    private int m_QueueHead;
    private int m_Gone;
    private int m_Sent;

    private Position(Board board)
    {
        m_Board = board;
        m_Place = new CarPlace[board.CarCount];
        m_Fill = new byte[board.CarCount];
        m_Spaces = new int[board.OpenSpaces];
        m_GarageNext = new int[board.GarageCount];
    }

    private Position(Position other)
    {
        m_Board = other.m_Board;
        m_Place = (CarPlace[])other.m_Place.Clone();
        m_Fill = (byte[])other.m_Fill.Clone();
        m_Spaces = (int[])other.m_Spaces.Clone();
        m_GarageNext = (int[])other.m_GarageNext.Clone();
        m_QueueHead = other.m_QueueHead;
        m_Gone = other.m_Gone;
        m_Sent = other.m_Sent;
    }

    internal static Position StartOf(Board board)
    {
        var p = new Position(board);
        for (int i = 0; i < board.CarCount; i++) p.m_Place[i] = board.GarageOf(i) < 0 ? CarPlace.Lot : CarPlace.Garage;
        Array.Fill(p.m_Spaces, -1);
        return p;
    }

    /// <summary>
    /// A position in the middle of play, as the board stands (for a hint): the place of every car,
    /// the passengers each holds, the car in each open space (−1 free), and how many passengers
    /// have boarded from the head of the level's queue. Garage cars still inside must be the last
    /// of their garage.
    /// </summary>
    public static Position Of(Board board, IReadOnlyList<CarPlace> places, IReadOnlyList<int> fills, IReadOnlyList<int> spaces, int boarded)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (places.Count != board.CarCount || fills.Count != board.CarCount)
            throw new ArgumentException($"The board has {board.CarCount} cars; the position gives {places.Count} places and {fills.Count} fills.");
        if (spaces.Count != board.OpenSpaces) throw new ArgumentException($"The board has {board.OpenSpaces} open spaces, not {spaces.Count}.");
        var p = new Position(board);
        for (int i = 0; i < board.CarCount; i++)
        {
            p.m_Place[i] = places[i];
            p.m_Fill[i] = (byte)Math.Clamp(fills[i], 0, board.SeatsOf(i));
            if (places[i] == CarPlace.Gone) p.m_Gone++;
            if (places[i] is CarPlace.Gone or CarPlace.Parked) p.m_Sent++;
        }
        for (int s = 0; s < spaces.Count; s++) p.m_Spaces[s] = spaces[s];
        for (int g = 0; g < board.GarageCount; g++)
        {
            var inside = board.GarageCars(g);
            int next = 0;
            while (next < inside.Count && places[inside[next]] != CarPlace.Garage) next++;
            p.m_GarageNext[g] = next;
        }
        p.m_QueueHead = Math.Clamp(boarded, 0, board.Queue.Count);
        return p;
    }

    public Board Board => m_Board;

    public CarPlace PlaceOf(int car) => m_Place[car];

    /// <summary>Passengers seated in (or assigned to) the car.</summary>
    public int FillOf(int car) => m_Fill[car];

    /// <summary>The car in open space <paramref name="space"/>, or −1.</summary>
    public int CarInSpace(int space) => m_Spaces[space];

    /// <summary>Passengers boarded so far: the head of the queue is entry <see cref="QueueHead"/> of the level's queue.</summary>
    public int QueueHead => m_QueueHead;

    /// <summary>Every car has filled and left: the level is won.</summary>
    public bool IsWon => m_Gone == m_Board.CarCount && m_Board.CarCount > 0;

    /// <summary>Not won, and no tap can change anything any more: the level is lost.</summary>
    public bool IsLost => !IsWon && !HasMove();

    public Position Clone() => new(this);

    /// <summary>The first open space nobody holds, or −1.</summary>
    public int FreeSpace()
    {
        for (int s = 0; s < m_Spaces.Length; s++) if (m_Spaces[s] < 0) return s;
        return -1;
    }

    /// <summary>The car stands in the lot and no car in its way does (a car the tutorial holds is not there for the sweep).</summary>
    public bool IsClear(int car)
    {
        if (m_Place[car] != CarPlace.Lot) return false;
        var blockers = m_Board.BlockersOf(car);
        for (int i = 0; i < blockers.Count; i++) if (IsSolid(blockers[i])) return false;
        return true;
    }

    // A car in the lot is met by sweeps and probes while its collider is on: always, except on the
    // first level, where the tutorial turns on only the collider of the car whose turn it is.
    private bool IsSolid(int car) => m_Place[car] == CarPlace.Lot && (!m_Board.HasTutorial || car == m_Sent);

    /// <summary>A tap on the car would send it to a space: it is clear, a space is free, and the tutorial (if any) lets it go.</summary>
    public bool CanTap(int car) => FreeSpace() >= 0 && CanSend(car);

    /// <summary>Cars sent to a space so far: the taps that did something.</summary>
    public int Sent => m_Sent;

    // On the first level only the tutorial's car of the step may go, and after its last step none.
    private bool CanSend(int car) => IsClear(car) && (!m_Board.HasTutorial || (car == m_Sent && m_Sent < Tutorial.STEPS));

    public bool HasMove()
    {
        if (FreeSpace() < 0) return false;
        for (int i = 0; i < m_Place.Length; i++) if (CanSend(i)) return true;
        return false;
    }

    /// <summary>Fills <paramref name="into"/> with the cars a tap would send, in car order.</summary>
    public void Moves(List<int> into)
    {
        into.Clear();
        if (FreeSpace() < 0) return;
        for (int i = 0; i < m_Place.Length; i++) if (CanSend(i)) into.Add(i);
    }

    /// <summary>
    /// Plays a tap on the car and everything that follows until the board rests; returns the
    /// passengers that boarded. A tap that cannot send the car (blocked, no free space, held by
    /// the tutorial) changes nothing and returns −1, as in the game.
    /// </summary>
    public int Tap(int car)
    {
        int space = FreeSpace();
        if (space < 0 || !CanSend(car)) return -1;
        m_Place[car] = CarPlace.Parked;
        m_Spaces[space] = car;
        m_Sent++;
        ReleaseGarages();
        return BoardPassengers();
    }

    // Every garage, in order, gets one chance per car sent: its door must be clear of lot cars and
    // of a car another garage has just pushed out to the same spot.
    private void ReleaseGarages()
    {
        int garages = m_Board.GarageCount;
        Span<bool> released = garages <= 64 ? stackalloc bool[garages] : new bool[garages];
        for (int g = 0; g < garages; g++)
        {
            var inside = m_Board.GarageCars(g);
            if (m_GarageNext[g] >= inside.Count) continue;
            if (IsDoorBlocked(g, released)) continue;
            m_Place[inside[m_GarageNext[g]++]] = CarPlace.Lot;
            released[g] = true;
        }
    }

    /// <summary>A car standing in the lot blocks the garage's door, so it would release nothing now.</summary>
    public bool IsDoorBlocked(int garage) => IsDoorBlocked(garage, []);

    private bool IsDoorBlocked(int garage, ReadOnlySpan<bool> released)
    {
        var blockers = m_Board.DoorBlockersOf(garage);
        for (int i = 0; i < blockers.Count; i++) if (IsSolid(blockers[i])) return true;
        for (int h = 0; h < released.Length; h++) if (released[h] && m_Board.DoorsShared(garage, h)) return true;
        return false;
    }

    // The head run of a colour boards the parked car of that colour with a free seat that already
    // holds the most (the first space among equals); a filled car leaves and frees its space.
    private int BoardPassengers()
    {
        var queue = m_Board.Queue;
        int boarded = 0;
        while (m_QueueHead < queue.Count)
        {
            int colour = queue[m_QueueHead];
            int best = -1, bestSpace = -1;
            for (int s = 0; s < m_Spaces.Length; s++)
            {
                int c = m_Spaces[s];
                if (c < 0 || m_Board.ColorOf(c) != colour || m_Fill[c] >= m_Board.SeatsOf(c)) continue;
                if (best < 0 || m_Fill[c] > m_Fill[best])
                {
                    best = c;
                    bestSpace = s;
                }
            }
            if (best < 0) break;
            int seats = m_Board.SeatsOf(best);
            while (m_QueueHead < queue.Count && queue[m_QueueHead] == colour && m_Fill[best] < seats)
            {
                m_Fill[best]++;
                m_QueueHead++;
                boarded++;
            }
            if (m_Fill[best] == seats)
            {
                m_Place[best] = CarPlace.Gone;
                m_Spaces[bestSpace] = -1;
                m_Gone++;
            }
        }
        return boarded;
    }
}
