namespace Orvan.Levels.Generation;

/// <summary>
/// Writes the queue for a leaving order, so that tapping the cars in that order wins. The queue is
/// the passengers in the order they board, with each tap followed by the boarding it sets off:
/// the head run of a colour boards the parked car of that colour.
/// <para>
/// The rules of the board hold the plan to three things. After a tap, whoever boards first boards
/// the car just tapped (anyone else at the head would have boarded before it). No two cars of one
/// colour wait parked at the same time, so every run has one car to go to. And when the board
/// comes to rest, a space is still free, or the level would be lost.
/// </para>
/// </summary>
public static class QueuePlan
{
    /// <summary>
    /// The queue, head first, for leaving <paramref name="order"/> with <paramref name="spaces"/>
    /// open; <paramref name="hold"/> is the chance that a tapped car waits with nobody boarding it
    /// while spaces allow, <paramref name="split"/> the chance that a car is filled in more than one
    /// go. Null when the order cannot be kept with these spaces.
    /// </summary>
    public static List<int>? TryBuild(Random rng, List<PlannedCar> cars, List<int> order, int spaces, float hold, float split)
    {
        if (spaces < 1) return null;
        var queue = new List<int>();
        var free = new int[cars.Count];
        for (int i = 0; i < cars.Count; i++) free[i] = cars[i].Seats;
        var parked = new List<int>();

        for (int k = 0; k < order.Count; k++)
        {
            int tapped = order[k];
            if (parked.Count >= spaces) return null;
            for (int p = 0; p < parked.Count; p++)
                if (cars[parked[p]].Color == cars[tapped].Color) return null;
            parked.Add(tapped);

            bool last = k == order.Count - 1;
            int next = last ? -1 : order[k + 1];
            if (!last && !MustBoard(cars, parked, next, spaces) && rng.NextDouble() < hold) continue;

            // The tapped car first, then anyone parked, until the board may rest.
            Board(rng, cars, free, queue, parked, tapped, split, whole: false);
            while (parked.Count > 0)
            {
                if (!last && !MustBoard(cars, parked, next, spaces) && rng.NextDouble() < 0.5) break;
                int target = Target(rng, cars, parked, next, spaces);
                Board(rng, cars, free, queue, parked, target, split, whole: last || target == ConflictOf(cars, parked, next));
            }
        }
        return parked.Count == 0 ? queue : null;
    }

    // The board may not rest while every space but none is taken, or while the next car's colour waits parked.
    private static bool MustBoard(List<PlannedCar> cars, List<int> parked, int next, int spaces) =>
        parked.Count > spaces - 1 || ConflictOf(cars, parked, next) >= 0;

    private static int ConflictOf(List<PlannedCar> cars, List<int> parked, int next)
    {
        if (next < 0) return -1;
        for (int p = 0; p < parked.Count; p++)
            if (cars[parked[p]].Color == cars[next].Color) return parked[p];
        return -1;
    }

    private static int Target(Random rng, List<PlannedCar> cars, List<int> parked, int next, int spaces)
    {
        int conflict = ConflictOf(cars, parked, next);
        if (conflict >= 0 && (parked.Count <= spaces - 1 || rng.NextDouble() < 0.5)) return conflict;
        return parked[rng.Next(parked.Count)];
    }

    // Some or all of the car's free seats board now; a full car leaves its space.
    private static void Board(Random rng, List<PlannedCar> cars, int[] free, List<int> queue, List<int> parked, int car, float split, bool whole)
    {
        int n = free[car];
        if (!whole && n > 1 && rng.NextDouble() < split) n = 1 + rng.Next(n - 1);
        for (int i = 0; i < n; i++) queue.Add(cars[car].Color);
        free[car] -= n;
        if (free[car] == 0) parked.Remove(car);
    }
}
