/*
 * Draws the built-in icons as distance fields in a -1..1 square and fills them in white, leaving
 * the colour to the tint. DrawIcon runs inside the paint callback that Icon hands to Painter, so
 * it works when the texture is painted, not when the sprite is requested. Simple shapes are
 * written inline, while Lock, Gear and Home join several parts and then cut a hole out of the
 * result.
 */
using System.Numerics;

namespace Orvan.Engine.UI;

public static partial class SpriteFactory
{
    private static readonly Vector2[] s_Triangle = [new(-0.55f, 0.78f), new(0.82f, 0f), new(-0.55f, -0.78f)];
    private static readonly Vector2[] s_Roof = [new(-0.92f, 0.08f), new(0f, 0.88f), new(0.92f, 0.08f)];
    private static readonly Vector2[] s_ArrowHead = [new(0.12f, 0.62f), new(0.9f, 0f), new(0.12f, -0.62f)];
    private static readonly Vector2[] s_Star = StarPoints(0.95f, 0.42f);

    /// <summary>
    /// A shape with no case here paints nothing and yields a blank sprite, since Icon only checks
    /// that the enum value is defined.
    /// </summary>
    private static void DrawIcon(SpriteCanvas c, IconShape shape)
    {
        var white = Color.white;
        switch (shape)
        {
            case IconShape.Plus:
                c.Fill(p => Sdf.Union(Sdf.Box(p, new Vector2(0.78f, 0.17f), 0.08f), Sdf.Box(p, new Vector2(0.17f, 0.78f), 0.08f)), white);
                break;
            case IconShape.Cross:
                c.Fill(p => Sdf.Union(Sdf.Segment(p, new(-0.6f, -0.6f), new(0.6f, 0.6f), 0.17f), Sdf.Segment(p, new(-0.6f, 0.6f), new(0.6f, -0.6f), 0.17f)), white);
                break;
            case IconShape.Check:
                c.Fill(p => Sdf.Union(Sdf.Segment(p, new(-0.68f, 0.02f), new(-0.22f, -0.46f), 0.15f), Sdf.Segment(p, new(-0.22f, -0.46f), new(0.72f, 0.52f), 0.15f)), white);
                break;
            case IconShape.Lock:
                c.Fill(Lock, white);
                break;
            case IconShape.Gear:
                c.Fill(Gear, white);
                break;
            case IconShape.Star:
                // Subtracting from a distance pushes the edge outwards, here by 0.02.
                c.Fill(p => Sdf.Polygon(p, s_Star) - 0.02f, white);
                break;
            case IconShape.Play:
                c.Fill(p => Sdf.Polygon(p, s_Triangle) - 0.06f, white);
                break;
            case IconShape.Home:
                c.Fill(Home, white);
                break;
            case IconShape.Arrow:
                // The shaft ends at x = 0.2, past the head's base at 0.12, so no seam shows.
                c.Fill(p => Sdf.Union(Sdf.Box(p - new Vector2(-0.3f, 0f), new Vector2(0.5f, 0.16f), 0.06f), Sdf.Polygon(p, s_ArrowHead) - 0.04f), white);
                break;
        }
    }

    private static float Lock(Vector2 p)
    {
        float body = Sdf.Box(p - new Vector2(0f, -0.3f), new Vector2(0.66f, 0.52f), 0.12f);
        // The shackle: an arch over the body, its legs running down into it.
        var q = p - new Vector2(0f, 0.22f);
        // The legs share the ring's radius and half-width, so both halves meet flush at q.Y = 0,
        // the body's top edge.
        float shackle = q.Y > 0f
            ? Sdf.Ring(q, 0.4f, 0.12f)
            : MathF.Min(Sdf.Segment(q, new(-0.4f, 0f), new(-0.4f, -0.3f), 0.12f), Sdf.Segment(q, new(0.4f, 0f), new(0.4f, -0.3f), 0.12f));
        float keyhole = Sdf.Union(Sdf.Circle(p - new Vector2(0f, -0.2f), 0.13f), Sdf.Box(p - new Vector2(0f, -0.42f), new Vector2(0.06f, 0.18f)));
        return Sdf.Subtract(Sdf.Union(body, shackle), keyhole);
    }

    private static float Gear(Vector2 p)
    {
        const int teeth = 8;
        const float sector = MathF.Tau / teeth;
        float angle = MathF.Atan2(p.Y, p.X);
        // Fold the point into one tooth's sector so one box draws all of them.
        float local = angle - sector * MathF.Round(angle / sector);
        var q = Sdf.Rotate(new Vector2(p.Length(), 0f), local);
        // The tooth starts at 0.61, inside the 0.66 disc, so the two join without a gap.
        float tooth = Sdf.Box(q - new Vector2(0.78f, 0f), new Vector2(0.17f, 0.15f), 0.04f);
        float body = Sdf.Union(Sdf.Circle(p, 0.66f), tooth);
        return Sdf.Subtract(body, Sdf.Circle(p, 0.27f));
    }

    private static float Home(Vector2 p)
    {
        float roof = Sdf.Polygon(p, s_Roof) - 0.03f;
        float walls = Sdf.Box(p - new Vector2(0f, -0.4f), new Vector2(0.6f, 0.5f), 0.04f);
        // Reaches down to -0.96, below the walls' -0.9, so the doorway is open at the bottom.
        float door = Sdf.Box(p - new Vector2(0f, -0.66f), new Vector2(0.16f, 0.3f), 0.04f);
        return Sdf.Subtract(Sdf.Union(roof, walls), door);
    }

    private static Vector2[] StarPoints(float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI * 0.5f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            // The 0.05 drop centres the star better: its top point is at 0.95 but its lowest only
            // near -0.77.
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.05f);
        }
        return points;
    }
}
