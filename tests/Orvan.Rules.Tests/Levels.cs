namespace Orvan.Rules.Tests;

/// <summary>Small levels written the way the tests read them.</summary>
internal static class Levels
{
    public const int Red = 0, Blue = 1, Green = 2;

    /// <summary>A four-seat car at lot (x, z) with a direction code (0 faces the road).</summary>
    public static CarSpec Car(int colour, float x, float z, int direction = 0, int size = 0) => new(colour, size, x, 0, z, direction);

    public static int[] Run(int colour, int count) => Enumerable.Repeat(colour, count).ToArray();

    public static int[] Queue(params int[][] runs) => runs.SelectMany(r => r).ToArray();

    public static LevelSpec Spec(int spaces, int[] queue, CarSpec[] cars, params GarageSpec[] garages) => new("test", spaces, queue, cars, garages);

    public static Board Board(int spaces, int[] queue, CarSpec[] cars, params GarageSpec[] garages) => Orvan.Rules.Board.Build(Spec(spaces, queue, cars, garages));

    /// <summary>Cars side by side facing the road, 1.2 apart, so none blocks another.</summary>
    public static CarSpec[] Row(params int[] colours) => colours.Select((c, i) => Car(c, i * 1.2f, 0)).ToArray();
}
