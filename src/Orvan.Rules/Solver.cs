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
        double hasty = HastyLossShare(from, options.RandomPlays, seed + 1);
        int counted = options.CountWinningFirstMoves ? winning : 0;
        return new SolveResult
        {
            Solvable = order is not null,
            GaveUp = gaveUp,
            WinningOrder = order ?? [],
            FirstMoves = first.Count,
            WinningFirstMoves = counted,
            RandomLossShare = loss,
            HastyLossShare = hasty,
            Difficulty = order is not null ? DifficultyOf(loss, hasty, counted, first.Count) : 100,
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
    public static double RandomLossShare(Position from, int plays, ulong seed) => LossShare(from, plays, seed, hasty: false);

    /// <summary>
    /// As <see cref="RandomLossShare"/> for hasty players: each taps, among the cars that can go, one
    /// that lets the most passengers board at once (any of them, uniformly), as a player who only
    /// looks at the head of the queue would.
    /// </summary>
    public static double HastyLossShare(Position from, int plays, ulong seed) => LossShare(from, plays, seed, hasty: true);

    private static double LossShare(Position from, int plays, ulong seed, bool hasty)
    {
        ArgumentNullException.ThrowIfNull(from);
        if (plays <= 0) return 0;
        var chance = new Chance(seed);
        var moves = new List<int>();
        var best = new List<int>();
        int lost = 0;
        for (int p = 0; p < plays; p++)
        {
            var pos = from.Clone();
            while (true)
            {
                pos.Moves(moves);
                if (moves.Count == 0) break;
                var pick = moves;
                if (hasty && moves.Count > 1)
                {
                    best.Clear();
                    int most = -1;
                    for (int i = 0; i < moves.Count; i++)
                    {
                        int boarded = pos.Clone().Tap(moves[i]);
                        if (boarded > most)
                        {
                            most = boarded;
                            best.Clear();
                        }
                        if (boarded == most) best.Add(moves[i]);
                    }
                    pick = best;
                }
                pos.Tap(pick[chance.Below(pick.Count)]);
            }
            if (!pos.IsWon) lost++;
        }
        return (double)lost / plays;
    }

    /// <summary>
    /// Difficulty 0..100 = round(100 × (0.5 × H + 0.3 × L + 0.2 × (1 − W / M))), with H the hasty
    /// players' loss share, L the random players', W the winning first taps and M all first taps:
    /// mostly how often a player who goes for the passengers at hand ends stuck (random players are
    /// stuck in nearly every level past the first few, so they tell hard from easy less well), then
    /// how easily anyone strays, a little how few ways in there are. A level nobody can lose scores 0.
    /// </summary>
    public static int DifficultyOf(double randomLoss, double hastyLoss, int winningFirstMoves, int firstMoves)
    {
        double narrow = firstMoves <= 0 ? 1 : 1 - (double)winningFirstMoves / firstMoves;
        double score = 0.5 * Math.Clamp(hastyLoss, 0, 1) + 0.3 * Math.Clamp(randomLoss, 0, 1) + 0.2 * Math.Clamp(narrow, 0, 1);
        return (int)Math.Round(100 * score, MidpointRounding.AwayFromZero);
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
