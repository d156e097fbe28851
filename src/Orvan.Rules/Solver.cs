namespace Orvan.Rules;

/// <summary>
/// The exact search over a level's taps: depth first, trying the most promising tap first, with a
/// memo of positions already known to be lost, so each position is worked out once.
/// </summary>
public static class Solver
{
    /// <summary>Solves a level from its start.</summary>
    public static SolveResult Solve(Board board, SolveOptions? options = null) => Solve(board.Start(), options);

    /// <summary>Solves from a position: can it be won, how, by which first taps, and how often a random player loses.</summary>
    public static SolveResult Solve(Position from, SolveOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(from);
        options ??= new SolveOptions();
        var search = new Search(options.PositionLimit);
        var first = new List<int>();
        from.Moves(first);
        List<int>? order = null;
        int winning = 0;
        bool gaveUp = false;
        if (from.IsWon) order = [];
        else
        {
            try
            {
                foreach (int car in search.Ordered(from, first))
                {
                    var child = from.Clone();
                    child.Tap(car);
                    var path = new List<int> { car };
                    if (!search.Wins(child, path)) continue;
                    winning++;
                    order ??= path;
                    if (!options.CountWinningFirstMoves) break;
                }
            }
            catch (SearchLimitException)
            {
                gaveUp = true;
            }
        }

        ulong seed = options.Seed ?? Chance.SeedOf(from.Board.Name);
        double loss = RandomLossShare(from, options.RandomPlays, seed);
        int counted = options.CountWinningFirstMoves ? winning : 0;
        return new SolveResult
        {
            Solvable = order is not null,
            GaveUp = gaveUp,
            WinningOrder = order ?? [],
            FirstMoves = first.Count,
            WinningFirstMoves = counted,
            RandomLossShare = loss,
            Difficulty = order is not null ? DifficultyOf(loss, counted, first.Count) : 100,
            Positions = search.Visited,
        };
    }

    /// <summary>
    /// The next tap of a winning order from this position, or −1 when it can no longer be won
    /// (or the search gave up within <paramref name="positionLimit"/>). For hints mid-play.
    /// </summary>
    public static int NextTap(Position from, long positionLimit = 200_000)
    {
        ArgumentNullException.ThrowIfNull(from);
        var search = new Search(positionLimit);
        var moves = new List<int>();
        from.Moves(moves);
        try
        {
            foreach (int car in search.Ordered(from, moves))
            {
                var child = from.Clone();
                child.Tap(car);
                if (search.Wins(child, null)) return car;
            }
        }
        catch (SearchLimitException)
        {
        }
        return -1;
    }

    /// <summary>Plays <paramref name="plays"/> random players (each taps any car that can go, uniformly) and returns the share that end stuck.</summary>
    public static double RandomLossShare(Position from, int plays, ulong seed)
    {
        ArgumentNullException.ThrowIfNull(from);
        if (plays <= 0) return 0;
        var chance = new Chance(seed);
        var moves = new List<int>();
        int lost = 0;
        for (int p = 0; p < plays; p++)
        {
            var pos = from.Clone();
            while (true)
            {
                pos.Moves(moves);
                if (moves.Count == 0) break;
                pos.Tap(moves[chance.Below(moves.Count)]);
            }
            if (!pos.IsWon) lost++;
        }
        return (double)lost / plays;
    }

    /// <summary>
    /// Difficulty 0..100 = round(100 × (0.7 × L + 0.3 × (1 − W / M))), with L the random players'
    /// loss share, W the winning first taps and M all first taps: mostly how easily a player
    /// strays, a little how few ways in there are. A level anyone wins scores 0.
    /// </summary>
    public static int DifficultyOf(double lossShare, int winningFirstMoves, int firstMoves)
    {
        double narrow = firstMoves <= 0 ? 1 : 1 - (double)winningFirstMoves / firstMoves;
        return (int)Math.Round(100 * (0.7 * Math.Clamp(lossShare, 0, 1) + 0.3 * Math.Clamp(narrow, 0, 1)), MidpointRounding.AwayFromZero);
    }

    private sealed class SearchLimitException : Exception
    {
    }

    private sealed class Search(long limit)
    {
        private readonly HashSet<UInt128> m_Lost = [];
        private readonly List<List<int>> m_MoveLists = [];

        public long Visited { get; private set; }

        // A depth-first win search; the winning taps are appended to path (when given).
        public bool Wins(Position pos, List<int>? path)
        {
            if (pos.IsWon) return true;
            if (++Visited > limit) throw new SearchLimitException();
            var key = pos.Key;
            if (m_Lost.Contains(key)) return false;
            if (!pos.CanStillFill())
            {
                m_Lost.Add(key);
                return false;
            }
            var moves = Rent();
            pos.Moves(moves);
            try
            {
                foreach (int car in Ordered(pos, moves))
                {
                    var child = pos.Clone();
                    child.Tap(car);
                    path?.Add(car);
                    if (Wins(child, path)) return true;
                    path?.RemoveAt(path.Count - 1);
                }
            }
            finally
            {
                Return(moves);
            }
            m_Lost.Add(key);
            return false;
        }

        // Taps that board the most passengers first, then those that leave the most spaces free,
        // then those that open the way for the most cars.
        public List<int> Ordered(Position pos, List<int> moves)
        {
            if (moves.Count < 2) return moves;
            var scored = new (int score, int car)[moves.Count];
            for (int i = 0; i < moves.Count; i++)
            {
                var child = pos.Clone();
                int boarded = child.Tap(moves[i]);
                int free = 0;
                for (int s = 0; s < pos.Board.OpenSpaces; s++) if (child.CarInSpace(s) < 0) free++;
                int opened = 0;
                for (int c = 0; c < pos.Board.CarCount; c++) if (!pos.IsClear(c) && child.IsClear(c)) opened++;
                int score = child.IsWon ? int.MaxValue : boarded * 1024 + free * 64 + Math.Min(opened, 63);
                scored[i] = (score, moves[i]);
            }
            // Stable by car number among equals, so the order found is the same on every run.
            Array.Sort(scored, static (a, b) => a.score != b.score ? b.score.CompareTo(a.score) : a.car.CompareTo(b.car));
            for (int i = 0; i < moves.Count; i++) moves[i] = scored[i].car;
            return moves;
        }

        private List<int> Rent()
        {
            if (m_MoveLists.Count == 0) return new List<int>(8);
            var list = m_MoveLists[^1];
            m_MoveLists.RemoveAt(m_MoveLists.Count - 1);
            return list;
        }

        private void Return(List<int> list) => m_MoveLists.Add(list);
    }
}
