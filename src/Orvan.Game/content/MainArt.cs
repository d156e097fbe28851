/*
 * Paints the main screen's two large pictures as stacks of flat layers. Each fill takes a function
 * that gives the signed distance from a point to a shape, negative inside, and later fills cover
 * earlier ones, so Hero goes from ground and road to shadows, bodies and windows. BayLines,
 * Dashes, Cars and People are such functions; the last two read the tables of cars and waiting
 * passengers and can be narrowed to one colour. Coordinates start at the picture's middle, with y
 * upward.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>The painted pictures of the main screen: a car park seen from above, and clouds.</summary>
public static class MainArt
{
    private static readonly Color Grass = Color.FromBytes(0x8F, 0xD1, 0x6F);
    private static readonly Color GrassEdge = Color.FromBytes(0x6F, 0xB5, 0x55);
    private static readonly Color Asphalt = Color.FromBytes(0x5D, 0x60, 0x78);
    private static readonly Color Road = Color.FromBytes(0x4A, 0x4D, 0x63);
    private static readonly Color Glass = Color.FromBytes(0xCF, 0xEA, 0xFA);
    private static readonly Color Skin = Color.FromBytes(0xF7, 0xD7, 0xB5);
    /// <summary>
    /// Static fields are initialised in text order, so this has to stay above the tables that use
    /// it; below them, they would copy a default colour.
    /// </summary>
    private static readonly Color SkyBlue = Color.FromBytes(0x4F, 0xA8, 0xF0);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);

    private static readonly Vector2 CarHalf = new(0.115f, 0.2f);
    private static readonly Vector2 ShadowShift = new(0.015f, -0.025f);
    /// <summary>
    /// A car is skipped for points farther than this from its centre. It must exceed the half
    /// diagonal of CarHalf, √(0.115² + 0.2²) ≈ 0.231, or the corners would be cut off.
    /// </summary>
    private const float CarReach = 0.25f;
    private const float PersonRadius = 0.065f;

    private static readonly ParkedCar[] s_Cars =
    [
        new(new(-0.5f, 0.58f), 0f, UiKit.Coral),
        new(new(-0.17f, 0.58f), 0f, MenuKit.Mint),
        new(new(0.16f, 0.58f), MathF.PI, MenuKit.Violet),
        new(new(0.5f, 0.58f), 0f, MenuKit.Gold),
        new(new(-0.45f, 0.03f), MathF.PI / 2, SkyBlue),
        new(new(0.02f, 0.05f), 0f, MenuKit.Red),
        new(new(0.4f, 0.04f), -MathF.PI / 2, MenuKit.Mint),
        new(new(0.45f, -0.5f), -MathF.PI / 2, UiKit.Coral),
    ];

    private static readonly Color[] s_Queue = [UiKit.Coral, UiKit.Coral, MenuKit.Gold, MenuKit.Mint, MenuKit.Violet, SkyBlue];

    /// <summary>
    /// Hero paints bodies for the colours in this list only. A car of another colour would still
    /// get its shadow and windows, but no body.
    /// </summary>
    private static readonly Color[] s_Colours = [UiKit.Coral, MenuKit.Mint, MenuKit.Violet, MenuKit.Gold, SkyBlue, MenuKit.Red];

    /// <summary>A lot of parked cars, a road with one driving off, and passengers waiting on the grass.</summary>
    public static Sprite Hero => SpriteFactory.Painted("main-hero", 512, c =>
    {
        c.Fill(p => Sdf.Box(p, new Vector2(0.96f, 0.96f), 0.16f), GrassEdge);
        // Reaches from y = −0.90 to 0.94 within an edge of ±0.96, so the darker rim is 0.06 thick
        // below and 0.02 above.
        c.Fill(p => Sdf.Box(p - new Vector2(0f, 0.02f), new Vector2(0.93f, 0.92f), 0.14f), Grass);
        c.Fill(p => Sdf.Box(p - new Vector2(0f, 0.26f), new Vector2(0.84f, 0.58f), 0.1f), Asphalt);
        c.Fill(BayLines, new Color(1, 1, 1, 0.5f));
        c.Fill(p => Sdf.Box(p - new Vector2(0f, -0.5f), new Vector2(0.96f, 0.13f)), Road);
        c.Fill(Dashes, new Color(1f, 0.92f, 0.6f, 0.9f));
        // One layer per colour: every car and passenger of that colour at once.
        c.Fill(p => Sdf.Union(Cars(p - ShadowShift, null, glass: false), People(p - ShadowShift, null, 1f)), Shadow);
        for (int i = 0; i < s_Colours.Length; i++)
        {
            var colour = s_Colours[i];
            c.Fill(p => Sdf.Union(Cars(p, colour, glass: false), People(p, colour, 1f)), colour);
        }
        c.Fill(p => Cars(p, null, glass: true), Glass);
        // Circles of half the radius leave a coloured ring 0.0325 wide around each one.
        c.Fill(p => People(p, null, 0.5f), Skin);
    });

    /// <summary>A soft white cloud in the middle band of its square.</summary>
    public static Sprite Cloud => SpriteFactory.Painted("main-cloud", 192, c =>
        c.Fill(p => Sdf.Union(
            Sdf.Union(Sdf.Circle(p - new Vector2(-0.45f, -0.12f), 0.36f), Sdf.Circle(p - new Vector2(0.05f, 0.1f), 0.48f)),
            Sdf.Union(Sdf.Circle(p - new Vector2(0.52f, -0.12f), 0.34f), Sdf.Box(p - new Vector2(0.03f, -0.3f), new Vector2(0.78f, 0.18f), 0.18f))),
            Color.white));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float BayLines(Vector2 p)
    {
        // Rounding alone would go on past the outer lines and add two more at ±0.99.
        if (MathF.Abs(p.X) > 0.7f) return 1f;
        // Lines every 0.33 from -0.66 to 0.66.
        float x = p.X + 0.66f;
        // For p.X = 0.2, x is 0.86 and rounds to step 3, or 0.99; the offset of −0.13 is then
        // measured from the line at 0.33.
        float nearest = MathF.Round(x / 0.33f) * 0.33f;
        return Sdf.Box(new Vector2(x - nearest, p.Y - 0.56f), new Vector2(0.012f, 0.2f));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Dashes(Vector2 p)
    {
        float x = p.X + 0.8f;
        // The clamp keeps the row to six dashes, centred from −0.8 to 0.8; points beyond measure
        // from the last one.
        float nearest = Math.Clamp(MathF.Round(x / 0.32f), 0f, 5f) * 0.32f;
        return Sdf.Box(new Vector2(x - nearest, p.Y + 0.5f), new Vector2(0.07f, 0.015f), 0.01f);
    }

    /// <summary>Distance to the nearest car body of <paramref name="colour"/> (any colour when null), or to its windows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Cars(Vector2 p, Color? colour, bool glass)
    {
        float d = 1f;
        for (int i = 0; i < s_Cars.Length; i++)
        {
            var car = s_Cars[i];
            if (colour is { } wanted && car.colour != wanted) continue;
            var v = p - car.centre;
            // Saves the rotation for distant cars. A point near no car therefore gets 1, meaning
            // outside, and not its true distance.
            if (v.LengthSquared() > CarReach * CarReach) continue;
            // Into the car's own frame, its front up.
            var q = new Vector2(v.X * car.cos + v.Y * car.sin, -v.X * car.sin + v.Y * car.cos);
            float shape = glass
                ? Sdf.Union(Sdf.Box(q - new Vector2(0f, 0.075f), new Vector2(0.085f, 0.035f), 0.02f), Sdf.Box(q - new Vector2(0f, -0.1f), new Vector2(0.08f, 0.025f), 0.015f))
                : Sdf.Box(q, CarHalf, 0.06f);
            d = MathF.Min(d, shape);
        }
        return d;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float People(Vector2 p, Color? colour, float scale)
    {
        // The band must stay wider than the largest circle, now 0.065 against 0.1, or heads would
        // be clipped flat.
        if (MathF.Abs(p.Y + 0.8f) > 0.1f) return 1f;
        float d = 1f;
        for (int i = 0; i < s_Queue.Length; i++)
        {
            if (colour is { } wanted && s_Queue[i] != wanted) continue;
            d = MathF.Min(d, Sdf.Circle(p - new Vector2(-0.78f + i * 0.17f, -0.8f), PersonRadius * scale));
        }
        return d;
    }

    /// <summary>
    /// The angle turns counter-clockwise from front up, so π/2 points the car left. Its cosine and
    /// sine are computed once here because Cars needs them for point after point.
    /// </summary>
    private readonly struct ParkedCar(Vector2 centre, float angle, Color colour)
    {
        public readonly Vector2 centre = centre;
        public readonly Color colour = colour;
        public readonly float cos = MathF.Cos(angle);
        public readonly float sin = MathF.Sin(angle);
    }
}
