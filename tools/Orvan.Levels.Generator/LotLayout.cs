namespace Orvan.Levels.Generation;

/// <summary>
/// Lays a lot out: garages at the foot of their columns, a bar of cars across the top for that
/// shape, and the other cars stacked down the columns from the top, every footprint inside the
/// lot's bounds and clear of the others.
/// </summary>
public static class LotLayout
{
    /// <summary>
    /// Places the cars of <paramref name="sizes"/> (size ids; the first <paramref name="garageCars"/>
    /// × <paramref name="garages"/> go into garages) or returns false when they do not fit this draw.
    /// The car list comes out in the game's order: the lot's cars, then each garage's cars.
    /// </summary>
    public static bool TryBuild(Random rng, IReadOnlyList<int> sizes, LotShape shape, int garages, int garageCars,
        out List<PlannedCar> cars, out List<PlannedGarage> garageList)
    {
        cars = [];
        garageList = [];
        int inGarages = garages * garageCars;
        if (inGarages > sizes.Count) return false;
        var lotSizes = new List<int>();
        for (int i = inGarages; i < sizes.Count; i++) lotSizes.Add(sizes[i]);

        int columns = Math.Clamp((int)MathF.Ceiling((lotSizes.Count + 2.5f * garages) / 2.6f), 3, LotGrid.MAX_COLUMNS);
        if (shape == LotShape.Bar) columns = Math.Clamp(columns + 1, 3, LotGrid.MAX_COLUMNS);
        var taken = new List<Footprint>();

        // Garages take the outermost columns they fit in, one on each side.
        int outer = 0;
        while (outer < columns / 2 && !LotGrid.GarageFootprint(LotGrid.ColumnX(outer, columns), LotGrid.GARAGE_Y).Within(LotGrid.Bounds)) outer++;
        var garageColumns = new List<int>();
        for (int g = 0; g < garages; g++)
        {
            int column = g % 2 == 0 ? outer + g / 2 : columns - 1 - outer - g / 2;
            if (garageColumns.Contains(column)) return false;
            garageColumns.Add(column);
            int longest = 0;
            for (int i = 0; i < garageCars; i++) longest = Math.Max(longest, sizes[g * garageCars + i]);
            var garage = new PlannedGarage { X = LotGrid.ColumnX(column, columns), Y = LotGrid.GARAGE_Y };
            if (!garage.Footprint.Within(LotGrid.Bounds)) return false;
            taken.Add(garage.Footprint);
            taken.Add(LotGrid.DoorSpot(garage.X, garage.Y, longest));
            garageList.Add(garage);
        }

        Shuffle(rng, lotSizes);
        float[] tops = new float[columns];
        Array.Fill(tops, LotGrid.TOP);
        var lot = new List<PlannedCar>();
        if (shape == LotShape.Bar && !TryBar(rng, lotSizes, lot, taken, tops)) return false;

        float[] share = Profile(shape, columns);
        // Each column's floor: the shape's share of the height from the top down.
        float span = LotGrid.TOP - LotGrid.BOTTOM;
        float[] floors = new float[columns];
        for (int c = 0; c < columns; c++) floors[c] = LotGrid.TOP - span * share[c];

        // Longest first packs the columns best; the bar above took its cars from the shuffled list.
        lotSizes.Sort(static (a, b) => b.CompareTo(a));
        foreach (int size in lotSizes)
        {
            if (!TryStack(rng, size, columns, tops, floors, taken, lot, relaxed: false)
                && !TryStack(rng, size, columns, tops, floors, taken, lot, relaxed: true))
                return false;
        }

        cars.AddRange(lot);
        for (int g = 0; g < garageList.Count; g++)
        {
            for (int i = 0; i < garageCars; i++)
            {
                garageList[g].Cars.Add(cars.Count);
                cars.Add(new PlannedCar { Size = sizes[g * garageCars + i], X = garageList[g].X, Y = garageList[g].DoorY, Garage = g });
            }
        }
        return true;
    }

    // Height share of each column: how far down from the top its cars may reach.
    private static float[] Profile(LotShape shape, int columns)
    {
        var share = new float[columns];
        float mid = (columns - 1) * 0.5f;
        for (int c = 0; c < columns; c++)
        {
            float off = mid <= 0 ? 0 : MathF.Abs(c - mid) / mid;
            share[c] = shape switch
            {
                LotShape.Pyramid => 1f - 0.45f * off,
                LotShape.Valley => 0.6f + 0.4f * off,
                _ => 1f,
            };
        }
        return share;
    }

    // A row of cars lying across the top: as many as fit, from the list's front, centred on the lot.
    private static bool TryBar(Random rng, List<int> sizes, List<PlannedCar> lot, List<Footprint> taken, float[] tops)
    {
        const float gap = 0.3f;
        float y = LotGrid.TOP - 0.5f;
        var row = new List<int>();
        float width = 0;
        int want = 2 + rng.Next(2);
        for (int i = 0; i < sizes.Count && row.Count < want; i++)
        {
            float w = LotGrid.Length(sizes[i]) + (row.Count > 0 ? gap : 0);
            if (width + w > 2 * LotGrid.HALF_WIDTH) continue;
            row.Add(i);
            width += w;
        }
        if (row.Count < 2) return false;
        float x = -width * 0.5f;
        foreach (int i in row)
        {
            float len = LotGrid.Length(sizes[i]);
            var car = new PlannedCar { Size = sizes[i], X = x + len * 0.5f, Y = y, Across = true };
            if (!car.Footprint.Within(LotGrid.Bounds) || Clashes(car.Footprint, taken)) return false;
            lot.Add(car);
            taken.Add(car.Footprint);
            x += len + gap;
        }
        for (int k = row.Count - 1; k >= 0; k--) sizes.RemoveAt(row[k]);
        for (int c = 0; c < tops.Length; c++) tops[c] = y - 0.5f - LotGrid.ROW_GAP;
        return true;
    }

    // Puts a car at the next place down one of the columns, the emptier ones (for their shape) first.
    private static bool TryStack(Random rng, int size, int columns, float[] tops, float[] floors, List<Footprint> taken,
        List<PlannedCar> lot, bool relaxed)
    {
        float len = LotGrid.Length(size);
        int best = -1;
        float bestRoom = float.MinValue;
        for (int c = 0; c < columns; c++)
        {
            float x = LotGrid.ColumnX(c, columns);
            float y = tops[c] - len * 0.5f;
            float floor = relaxed ? LotGrid.BOTTOM : floors[c];
            if (y - len * 0.5f < floor) continue;
            var fp = LotGrid.FootprintOf(size, x, y, false);
            if (!fp.Within(LotGrid.Bounds) || Clashes(fp, taken)) continue;
            // Room left above the floor, with a little noise so equal columns fill in a random order.
            float room = y - len * 0.5f - floor + (float)rng.NextDouble() * 0.8f;
            if (room > bestRoom)
            {
                bestRoom = room;
                best = c;
            }
        }
        if (best < 0) return false;
        float bx = LotGrid.ColumnX(best, columns), by = tops[best] - len * 0.5f;
        var car = new PlannedCar { Size = size, X = bx, Y = by };
        lot.Add(car);
        taken.Add(car.Footprint);
        tops[best] = by - len * 0.5f - LotGrid.ROW_GAP;
        return true;
    }

    private static bool Clashes(in Footprint fp, List<Footprint> taken)
    {
        for (int i = 0; i < taken.Count; i++)
            if (fp.Overlaps(taken[i], LotGrid.MIN_GAP)) return true;
        return false;
    }

    internal static void Shuffle<T>(Random rng, List<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
