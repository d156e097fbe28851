/*
 * Draws the settings rows' icons from signed distances, negative inside a shape, on a square of
 * roughly -1 to 1 with y up. Each property passes SpriteFactory.Painted its own key and a single
 * white fill, and SettingsPopupArt hands the sprites to its rows.
 */
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>White pictures of the settings rows, to be tinted: a speaker, a note and a buzzing phone.</summary>
public static class SettingIcons
{
    private const int SIZE = 128;

    private static readonly Vector2[] s_Cone = [new(-0.36f, 0.24f), new(0.06f, 0.6f), new(0.06f, -0.6f), new(-0.36f, -0.24f)];
    private static readonly Vector2[] s_Beam = [new(-0.16f, 0.46f), new(0.7f, 0.66f), new(0.7f, 0.86f), new(-0.16f, 0.66f)];

    public static Sprite Sound => SpriteFactory.Painted("setting-sound", SIZE, c => c.Fill(p =>
    {
        // The box ends at x = -0.34 and the cone starts at -0.36, so they overlap and leave no
        // gap.
        float speaker = Sdf.Union(Sdf.Box(p - new Vector2(-0.5f, 0f), new Vector2(0.16f, 0.24f), 0.04f), Sdf.Polygon(p, s_Cone) - 0.02f);
        var q = p - new Vector2(0.06f, 0f);
        // Negative only where |y| < 0.95x, about 43 degrees either side of +x; the maximum with it
        // cuts each ring to its right-hand arc.
        float wedge = MathF.Abs(q.Y) - q.X * 0.95f;
        float waves = Sdf.Union(MathF.Max(Sdf.Ring(q, 0.34f, 0.07f), wedge), MathF.Max(Sdf.Ring(q, 0.62f, 0.07f), wedge));
        return Sdf.Union(speaker, waves);
    }, Color.white));

    public static Sprite Music => SpriteFactory.Painted("setting-music", SIZE, c => c.Fill(p =>
    {
        float heads = Sdf.Union(Sdf.Circle(p - new Vector2(-0.34f, -0.5f), 0.22f), Sdf.Circle(p - new Vector2(0.5f, -0.3f), 0.22f));
        // Each stem runs up the right edge of its head and ends halfway up the beam's end: 0.56
        // lies between 0.46 and 0.66.
        float stems = Sdf.Union(
            Sdf.Segment(p, new Vector2(-0.14f, -0.5f), new Vector2(-0.14f, 0.56f), 0.065f),
            Sdf.Segment(p, new Vector2(0.7f, -0.3f), new Vector2(0.7f, 0.76f), 0.065f));
        return Sdf.Union(Sdf.Union(heads, stems), Sdf.Polygon(p, s_Beam));
    }, Color.white));

    public static Sprite Vibration => SpriteFactory.Painted("setting-vibration", SIZE, c => c.Fill(p =>
    {
        // The screen is cut 0.04 above centre, which leaves a thicker border below it than above.
        float phone = Sdf.Subtract(Sdf.Box(p, new Vector2(0.32f, 0.62f), 0.12f), Sdf.Box(p - new Vector2(0f, 0.04f), new Vector2(0.21f, 0.44f), 0.04f));
        float near = Sdf.Union(Sdf.Segment(p, new(-0.55f, 0.25f), new(-0.55f, -0.25f), 0.06f), Sdf.Segment(p, new(0.55f, 0.25f), new(0.55f, -0.25f), 0.06f));
        float far = Sdf.Union(Sdf.Segment(p, new(-0.78f, 0.14f), new(-0.78f, -0.14f), 0.06f), Sdf.Segment(p, new(0.78f, 0.14f), new(0.78f, -0.14f), 0.06f));
        return Sdf.Union(phone, Sdf.Union(near, far));
    }, Color.white));
}
