namespace Orvan.Rules;

/// <summary>One car of a level as the rules see it: colour, size, place in the lot's frame and direction code.</summary>
/// <param name="Color">Colour id; a passenger boards only a car of its own colour.</param>
/// <param name="SizeId">Template id (0, 1, 2 for 4, 6, 10 seats); another id has no template and the car is left out.</param>
/// <param name="X">Lot-local x.</param>
/// <param name="Y">Lot-local height.</param>
/// <param name="Z">Lot-local z (+z points towards the road).</param>
/// <param name="Direction">Direction code (see <see cref="Heading"/>).</param>
public readonly record struct CarSpec(int Color, int SizeId, float X, float Y, float Z, int Direction);

/// <summary>A garage: its place and direction code, and the cars inside in release order (their places are not used).</summary>
public sealed record GarageSpec(float X, float Y, float Z, int Direction, IReadOnlyList<CarSpec> Cars);

/// <summary>
/// A level as plain data: the lot's cars in order, the garages, the open spaces and the queue's
/// colours, head first. The game's level files convert to this; the generator can build it directly.
/// </summary>
public sealed record LevelSpec(string Name, int OpenSpaces, IReadOnlyList<int> Queue, IReadOnlyList<CarSpec> Cars, IReadOnlyList<GarageSpec> Garages)
{
    /// <summary>
    /// The level number it is played as, or 0 for none: level 1 runs the tutorial (see
    /// <see cref="Tutorial"/>), and level 3's lot is shown larger, which changes the reach of the door probes.
    /// </summary>
    public int PlayerLevel { get; init; }

    /// <summary>
    /// The level as it is rebuilt after <paramref name="loseCount"/> losses: cars (garage cars too)
    /// capped by the highest car colour, passengers by the highest passenger colour.
    /// </summary>
    public LevelSpec Eased(int loseCount)
    {
        if (loseCount <= 0) return this;
        int carMax = int.MinValue, queueMax = int.MinValue;
        foreach (var c in Cars) carMax = Math.Max(carMax, c.Color);
        foreach (var g in Garages) foreach (var c in g.Cars) carMax = Math.Max(carMax, c.Color);
        foreach (int q in Queue) queueMax = Math.Max(queueMax, q);
        var cars = new List<CarSpec>(Cars.Count);
        foreach (var c in Cars) cars.Add(c with { Color = ColourEasing.Ease(c.Color, carMax, loseCount) });
        var garages = new List<GarageSpec>(Garages.Count);
        foreach (var g in Garages)
        {
            var inside = new List<CarSpec>(g.Cars.Count);
            foreach (var c in g.Cars) inside.Add(c with { Color = ColourEasing.Ease(c.Color, carMax, loseCount) });
            garages.Add(g with { Cars = inside });
        }
        var queue = new List<int>(Queue.Count);
        foreach (int q in Queue) queue.Add(ColourEasing.Ease(q, queueMax, loseCount));
        return this with { Cars = cars, Garages = garages, Queue = queue };
    }
}
