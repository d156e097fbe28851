namespace Orvan.Levels.Generation;

/// <summary>
/// Chooses every car's heading and an order in which the cars can all leave, working backwards:
/// the last car to leave is placed first, and each car placed before it must have a clear way out
/// past the cars that leave after it. A car blocks exactly the cars that leave before it.
/// </summary>
public static class ExitOrder
{
    /// <summary>
    /// Sets the headings and returns the leaving order (indices into <paramref name="cars"/>), or
    /// null when this draw paints itself into a corner. <paramref name="awayShare"/> is the chance
    /// that a car with both ways open faces away from the road (or left rather than right).
    /// </summary>
    public static List<int>? TryBuild(Random rng, List<PlannedCar> cars, List<PlannedGarage> garages, float awayShare)
    {
        int n = cars.Count;
        var present = new bool[n];
        var reversed = new List<int>(n);
        // Per garage, how many of its cars (from the last released) are placed already.
        var placedInGarage = new int[garages.Count];
        var candidates = new List<(int car, Heading heading)>();

        while (reversed.Count < n)
        {
            candidates.Clear();
            for (int i = 0; i < n; i++)
            {
                if (present[i] || !IsNext(cars[i], i, garages, placedInGarage)) continue;
                var headings = OpenHeadings(cars, garages, present, i);
                if (headings.Count == 0) continue;
                present[i] = true;
                bool safe = EveryOtherHasAWay(cars, garages, present, placedInGarage, i);
                present[i] = false;
                if (!safe) continue;
                candidates.Add((i, Pick(rng, headings, awayShare)));
            }
            if (candidates.Count == 0) return null;
            var (car, heading) = candidates[rng.Next(candidates.Count)];
            cars[car].Heading = heading;
            present[car] = true;
            if (cars[car].Garage >= 0) placedInGarage[cars[car].Garage]++;
            reversed.Add(car);
        }
        reversed.Reverse();
        // The first release comes only after a first tap: a garage car cannot leave first.
        if (cars[reversed[0]].Garage >= 0) return null;
        return reversed;
    }

    // Garage cars are placed backwards in release order: the last one released first.
    private static bool IsNext(PlannedCar car, int index, List<PlannedGarage> garages, int[] placed)
    {
        if (car.Garage < 0) return true;
        var list = garages[car.Garage].Cars;
        return list[list.Count - 1 - placed[car.Garage]] == index;
    }

    private static bool EveryOtherHasAWay(List<PlannedCar> cars, List<PlannedGarage> garages, bool[] present, int[] placed, int justPlaced)
    {
        int g = cars[justPlaced].Garage;
        if (g >= 0) placed[g]++;
        try
        {
            for (int i = 0; i < cars.Count; i++)
            {
                if (present[i] || !IsNext(cars[i], i, garages, placed)) continue;
                if (OpenHeadings(cars, garages, present, i).Count == 0) return false;
            }
            return true;
        }
        finally
        {
            if (g >= 0) placed[g]--;
        }
    }

    /// <summary>The headings in which car <paramref name="index"/> gets out past the cars present.</summary>
    public static List<Heading> OpenHeadings(List<PlannedCar> cars, List<PlannedGarage> garages, bool[] present, int index)
    {
        var car = cars[index];
        var result = new List<Heading>(2);
        if (car.Garage >= 0)
        {
            // A released car comes out facing the road.
            if (IsClear(cars, garages, present, index, Heading.Up)) result.Add(Heading.Up);
            return result;
        }
        var (a, b) = car.Across ? (Heading.Right, Heading.Left) : (Heading.Up, Heading.Down);
        if (IsClear(cars, garages, present, index, a)) result.Add(a);
        if (IsClear(cars, garages, present, index, b)) result.Add(b);
        return result;
    }

    /// <summary>
    /// Nothing present lies in the car's sweep: no car leaving after it, no garage building (cars
    /// never drive through one), and no door spot of a garage that still has a car to release.
    /// </summary>
    public static bool IsClear(List<PlannedCar> cars, List<PlannedGarage> garages, bool[] present, int index, Heading h)
    {
        var car = cars[index];
        for (int j = 0; j < cars.Count; j++)
        {
            if (j == index || !present[j]) continue;
            // Cars of the same garage released later are still inside it.
            if (car.Garage >= 0 && cars[j].Garage == car.Garage) continue;
            // A garage car present stands at its door only as that garage's door spot, below.
            if (cars[j].Garage >= 0) continue;
            if (LotGrid.Sweeps(car.X, car.Y, h, cars[j].Footprint)) return false;
        }
        for (int g = 0; g < garages.Count; g++)
        {
            var garage = garages[g];
            if (car.Garage != g && LotGrid.Sweeps(car.X, car.Y, h, garage.Footprint)) return false;
            if (car.Garage == g) continue;
            bool occupied = false;
            for (int k = 0; k < garage.Cars.Count; k++) occupied |= present[garage.Cars[k]];
            if (occupied && LotGrid.Sweeps(car.X, car.Y, h, DoorCar(cars, garage))) return false;
        }
        return true;
    }

    // The ground the longest of a garage's cars covers at the door.
    private static Footprint DoorCar(List<PlannedCar> cars, PlannedGarage garage)
    {
        int longest = 0;
        for (int k = 0; k < garage.Cars.Count; k++) longest = Math.Max(longest, cars[garage.Cars[k]].Size);
        return LotGrid.FootprintOf(longest, garage.X, garage.DoorY, false);
    }

    private static Heading Pick(Random rng, List<Heading> open, float awayShare)
    {
        if (open.Count == 1) return open[0];
        return rng.NextDouble() < awayShare ? open[1] : open[0];
    }
}
