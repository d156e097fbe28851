using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The other pictures of the level's screens: the restart arrow and the advert badge (white, to
/// tint), and the coloured offers of the lose screen and the win flag's cloth.
/// </summary>
public static class HudPictures
{
    private static readonly Color BayGrey = Color.FromBytes(0x6B, 0x72, 0x80);
    private static readonly Color Line = Color.FromBytes(0xFA, 0xFA, 0xF2);
    private static readonly Color FlameRim = Color.FromBytes(0x9E, 0x12, 0x1E);
    private static readonly Color FlameDisc = Color.FromBytes(0xD9, 0x24, 0x2E);
    private static readonly Color FlameOuter = Color.FromBytes(0xFF, 0x8A, 0x1F);
    private static readonly Color FlameInner = Color.FromBytes(0xFF, 0xDD, 0x4A);

    private static readonly Vector2[] s_Play = [new(-0.2f, 0.3f), new(0.32f, 0f), new(-0.2f, -0.3f)];
    private static readonly Vector2[] s_FlameTip =
    [
        new(-0.44f, -0.2f), new(-0.4f, 0.14f), new(-0.22f, 0.4f), new(-0.12f, 0.62f), new(0.02f, 0.92f),
        new(0.14f, 0.6f), new(0.26f, 0.42f), new(0.38f, 0.56f), new(0.46f, 0.2f), new(0.45f, -0.2f),
    ];
    private static readonly Vector2[] s_Star = Star(0.36f, 0.15f);
    private static readonly Vector2[] s_BulbNeck = [new(-0.36f, -0.02f), new(0.36f, -0.02f), new(0.2f, -0.36f), new(-0.2f, -0.36f)];

    /// <summary>A circular arrow, white.</summary>
    public static Sprite Restart(int size = 128) => SpriteFactory.Painted("hud-restart", size, c => c.Fill(RestartShape, Color.white));

    /// <summary>A light bulb with a glint, white: "show me a way".</summary>
    public static Sprite Hint(int size = 128) => SpriteFactory.Painted("hud-hint", size, c => c.Fill(HintShape, Color.white));

    /// <summary>A video frame with a play mark, white: "watch an advert".</summary>
    public static Sprite Advert(int size = 128) => SpriteFactory.Painted("hud-advert", size, c => c.Fill(AdvertShape, Color.white));

    /// <summary>The keep-playing offer: an open parking space with a green plus.</summary>
    public static Sprite OfferSpace(int size = 256) => SpriteFactory.Painted("hud-offer-space", size, c =>
    {
        c.Fill(p => Sdf.Box(p - new Vector2(-0.08f, 0.08f), new Vector2(0.72f, 0.72f), 0.2f), BayGrey);
        c.Fill(p => Bay(p - new Vector2(-0.08f, 0.08f), 0.46f, 0.52f, 0.055f), Line);
        PlusDisc(c, new Vector2(0.52f, -0.52f), 0.38f, BoardHud.Mint);
    });

    /// <summary>The hard level's offer: a flame on a red disc.</summary>
    public static Sprite OfferHard(int size = 256) => SpriteFactory.Painted("hud-offer-hard", size, c =>
    {
        c.Fill(p => Sdf.Circle(p, 0.96f), FlameRim);
        c.Fill(p => Sdf.Circle(p - new Vector2(0f, 0.03f), 0.86f), FlameDisc);
        c.Fill(p => Flame((p - new Vector2(0f, 0.02f)) / 0.8f) * 0.8f, FlameOuter);
        c.Fill(p => Flame((p - new Vector2(0.02f, -0.2f)) / 0.45f) * 0.45f, FlameInner);
    });

    /// <summary>The failed level: a row of spaces, every one taken, and a warning mark.</summary>
    public static Sprite FullRow(int size = 256) => SpriteFactory.Painted("hud-full-row", size, c =>
    {
        c.Fill(p => Sdf.Box(p - new Vector2(0f, -0.1f), new Vector2(0.92f, 0.52f), 0.16f), BayGrey);
        for (int i = 1; i < 3; i++)
        {
            float x = -0.92f + i * 0.613f;
            c.Fill(p => Sdf.Segment(p, new(x, -0.5f), new(x, 0.3f), 0.025f), Line);
        }
        Color[] cars = [BoardHud.Badge, Color.FromBytes(0x3A, 0x86, 0xF0), BoardHud.Gold];
        for (int i = 0; i < 3; i++)
        {
            var centre = new Vector2(-0.613f + i * 0.613f, -0.1f);
            c.Fill(p => Sdf.Box(p - centre, new Vector2(0.2f, 0.36f), 0.1f), cars[i]);
            c.Fill(p => Sdf.Box(p - centre - new Vector2(0f, 0.14f), new Vector2(0.14f, 0.09f), 0.05f), new Color(1f, 1f, 1f, 0.7f));
        }
        c.Fill(p => Sdf.Circle(p - new Vector2(0.62f, 0.58f), 0.34f), Color.white);
        c.Fill(p => Sdf.Circle(p - new Vector2(0.62f, 0.58f), 0.28f), BoardHud.Badge);
        c.Fill(p => Sdf.Union(Sdf.Segment(p, new(0.62f, 0.72f), new(0.62f, 0.55f), 0.05f), Sdf.Circle(p - new Vector2(0.62f, 0.42f), 0.055f)), Color.white);
    });

    /// <summary>The win flag's cloth, waving, with a star; it hangs from its left edge.</summary>
    public static Sprite FlagCloth(int size = 256) => SpriteFactory.Painted("hud-flag-cloth", size, c =>
    {
        var outline = ClothOutline();
        c.Fill(p => Sdf.Polygon(p, outline), UiKit.Coral);
        // Shade the wave's hollows and light its crests, so the cloth reads as moving.
        c.Paint(p => Sdf.Polygon(p, outline) < 0f ? 0.22f * MathF.Max(0f, -MathF.Cos((p.X + 0.95f) * MathF.PI * 1.05f)) : 0f, new Color(0.55f, 0.12f, 0.05f));
        c.Paint(p => Sdf.Polygon(p, outline) < 0f ? 0.18f * MathF.Max(0f, MathF.Cos((p.X + 0.95f) * MathF.PI * 1.05f)) : 0f, Color.white);
        c.Fill(p => Sdf.Polygon(p - new Vector2(0.02f, WaveAt(0.02f)), s_Star) - 0.02f, Color.white);
    });

    private static float WaveAt(float x) => 0.06f * MathF.Sin((x + 0.95f) * MathF.PI * 1.05f);

    private static Vector2[] ClothOutline()
    {
        const int steps = 16;
        var points = new Vector2[steps * 2 + 2];
        for (int i = 0; i <= steps; i++)
        {
            float x = -0.95f + 1.9f * i / steps;
            points[i] = new Vector2(x, 0.6f + WaveAt(x));
            points[steps * 2 + 1 - i] = new Vector2(x, -0.6f + WaveAt(x));
        }
        return points;
    }

    private static float RestartShape(Vector2 p)
    {
        const float r = 0.58f, w = 0.13f;
        // The ring runs counter-clockwise from 105° round to 45°; the arrow head sits at its end.
        float gapFrom = 45f * MathF.PI / 180f, gapTo = 105f * MathF.PI / 180f;
        var end = new Vector2(MathF.Cos(gapFrom), MathF.Sin(gapFrom)) * r;
        var start = new Vector2(MathF.Cos(gapTo), MathF.Sin(gapTo)) * r;
        float angle = MathF.Atan2(p.Y, p.X);
        if (angle < 0f) angle += MathF.Tau;
        float ring = angle > gapFrom && angle < gapTo
            ? MathF.Min(Vector2.Distance(p, end), Vector2.Distance(p, start)) - w
            : Sdf.Ring(p, r, w);
        var tangent = new Vector2(-MathF.Sin(gapFrom), MathF.Cos(gapFrom));
        var radial = new Vector2(MathF.Cos(gapFrom), MathF.Sin(gapFrom));
        Span<Vector2> head = [end + tangent * 0.34f, end + radial * 0.3f - tangent * 0.04f, end - radial * 0.3f - tangent * 0.04f];
        return Sdf.Union(ring, Sdf.Polygon(p, head) - 0.03f);
    }

    private static float HintShape(Vector2 p)
    {
        // The glass: a round top narrowing into a neck; two bands of the screw cap below it.
        float glass = Sdf.Union(Sdf.Circle(p - new Vector2(0f, 0.22f), 0.52f), Sdf.Polygon(p, s_BulbNeck) - 0.04f);
        float cap = Sdf.Union(Sdf.Box(p - new Vector2(0f, -0.5f), new Vector2(0.22f, 0.06f), 0.05f), Sdf.Box(p - new Vector2(0f, -0.68f), new Vector2(0.15f, 0.06f), 0.06f));
        // The glint, an arc cut out of the glass at its upper left.
        float glint = Sdf.Subtract(Sdf.Ring(p - new Vector2(0f, 0.22f), 0.34f, 0.06f), Sdf.Box(p - new Vector2(0.2f, 0f), new Vector2(0.34f, 0.8f)));
        glint = Sdf.Subtract(glint, p.Y - 0.22f);
        return Sdf.Union(Sdf.Subtract(glass, glint), cap);
    }

    private static float AdvertShape(Vector2 p)
    {
        float frame = MathF.Abs(Sdf.Box(p, new Vector2(0.84f, 0.62f), 0.2f)) - 0.09f;
        return Sdf.Union(frame, Sdf.Polygon(p, s_Play) - 0.05f);
    }

    /// <summary>Distance to the lines of a space: two sides and the back, open at the bottom.</summary>
    private static float Bay(Vector2 p, float halfWidth, float halfDepth, float w) =>
        MathF.Min(Sdf.Segment(p, new(-halfWidth, -halfDepth), new(-halfWidth, halfDepth), w),
            MathF.Min(Sdf.Segment(p, new(-halfWidth, halfDepth), new(halfWidth, halfDepth), w), Sdf.Segment(p, new(halfWidth, halfDepth), new(halfWidth, -halfDepth), w)));

    private static void PlusDisc(SpriteCanvas c, Vector2 centre, float radius, Color color)
    {
        c.Fill(p => Sdf.Circle(p - centre, radius), Color.white);
        c.Fill(p => Sdf.Circle(p - centre, radius * 0.84f), color);
        float arm = radius * 0.5f, thick = radius * 0.13f;
        c.Fill(p => Sdf.Union(Sdf.Box(p - centre, new Vector2(arm, thick), thick * 0.5f), Sdf.Box(p - centre, new Vector2(thick, arm), thick * 0.5f)), Color.white);
    }

    /// <summary>A flame about the origin, its round base at the bottom and its tip near y = 0.9.</summary>
    private static float Flame(Vector2 p) =>
        Sdf.Union(Sdf.Circle(p - new Vector2(0f, -0.3f), 0.45f), Sdf.Polygon(p, s_FlameTip) - 0.02f);

    private static Vector2[] Star(float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI * 0.5f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return points;
    }
}
