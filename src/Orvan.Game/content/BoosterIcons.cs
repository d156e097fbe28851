using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The pictures of the three boosters, white so they can be tinted or laid on a coloured disc:
/// Shuffle is two crossing arrows, Sort three passengers lined up by height, VIP a crown in a
/// parking space. The booster buttons and the booster popup share them.
/// </summary>
public static class BoosterIcons
{
    /// <summary>Painted size for the booster buttons.</summary>
    public const int SMALL = 128;

    /// <summary>Painted size for the popup's large picture.</summary>
    public const int LARGE = 256;

    private static readonly Vector2[] s_HeadUp = [new(0.46f, 0.82f), new(0.96f, 0.5f), new(0.46f, 0.18f)];
    private static readonly Vector2[] s_HeadDown = [new(0.46f, -0.18f), new(0.96f, -0.5f), new(0.46f, -0.82f)];

    private static readonly Vector2[] s_Crown =
    [
        new(-0.48f, -0.42f), new(0.48f, -0.42f), new(0.56f, 0.24f), new(0.26f, 0.02f),
        new(0f, 0.4f), new(-0.26f, 0.02f), new(-0.56f, 0.24f),
    ];

    public static Sprite Of(TypeHelper type, int size = SMALL) => type switch
    {
        TypeHelper.Shuffle => Shuffle(size),
        TypeHelper.Sort => Sort(size),
        _ => VipSpace(size),
    };

    public static Sprite Shuffle(int size = SMALL) =>
        SpriteFactory.Painted("booster-shuffle", size, c => c.Fill(ShuffleShape, Color.white));

    public static Sprite Sort(int size = SMALL) =>
        SpriteFactory.Painted("booster-sort", size, c => c.Fill(SortShape, Color.white));

    public static Sprite VipSpace(int size = SMALL) =>
        SpriteFactory.Painted("booster-vip", size, c => c.Fill(VipShape, Color.white));

    private static float ShuffleShape(Vector2 p)
    {
        const float w = 0.1f;
        float rising = Sdf.Union(Polyline(p, new(-0.88f, -0.5f), new(-0.42f, -0.5f), new(0.18f, 0.5f), new(0.56f, 0.5f), w), Sdf.Polygon(p, s_HeadUp) - 0.03f);
        float falling = Sdf.Union(Polyline(p, new(-0.88f, 0.5f), new(-0.42f, 0.5f), new(0.18f, -0.5f), new(0.56f, -0.5f), w), Sdf.Polygon(p, s_HeadDown) - 0.03f);
        // A gap where the falling arrow passes under the rising one.
        return Sdf.Union(rising, Sdf.Subtract(falling, rising - 0.08f));
    }

    private static float Polyline(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float halfWidth) =>
        MathF.Min(Sdf.Segment(p, a, b, halfWidth), MathF.Min(Sdf.Segment(p, b, c, halfWidth), Sdf.Segment(p, c, d, halfWidth)));

    private static float SortShape(Vector2 p)
    {
        float d = Person(p, -0.62f, 0.62f);
        d = Sdf.Union(d, Person(p, 0f, 0.8f));
        d = Sdf.Union(d, Person(p, 0.62f, 0.98f));
        // The ground they stand on, in order.
        return Sdf.Union(d, Sdf.Box(p - new Vector2(0f, -0.86f), new Vector2(0.92f, 0.05f), 0.05f));
    }

    /// <summary>A passenger standing on y = -0.78, <paramref name="scale"/> tall-ish: head and rounded body.</summary>
    private static float Person(Vector2 p, float x, float scale)
    {
        const float foot = -0.74f;
        float body = Sdf.Box(p - new Vector2(x, foot + 0.4f * scale), new Vector2(0.22f * scale, 0.4f * scale), 0.2f * scale);
        float head = Sdf.Circle(p - new Vector2(x, foot + 1.06f * scale), 0.19f * scale);
        return Sdf.Union(body, head);
    }

    private static float VipShape(Vector2 p)
    {
        const float w = 0.075f;
        // The space: two side lines and the back line, open towards the road.
        float bay = MathF.Min(Sdf.Segment(p, new(-0.8f, -0.86f), new(-0.8f, 0.8f), w),
            MathF.Min(Sdf.Segment(p, new(-0.8f, 0.8f), new(0.8f, 0.8f), w), Sdf.Segment(p, new(0.8f, 0.8f), new(0.8f, -0.86f), w)));
        float crown = Sdf.Polygon(p, s_Crown) - 0.03f;
        crown = Sdf.Union(crown, Sdf.Box(p - new Vector2(0f, -0.56f), new Vector2(0.5f, 0.07f), 0.04f));
        crown = Sdf.Union(crown, Sdf.Circle(p - new Vector2(-0.56f, 0.3f), 0.085f));
        crown = Sdf.Union(crown, Sdf.Circle(p - new Vector2(0f, 0.47f), 0.085f));
        crown = Sdf.Union(crown, Sdf.Circle(p - new Vector2(0.56f, 0.3f), 0.085f));
        return Sdf.Union(bay, crown);
    }
}
