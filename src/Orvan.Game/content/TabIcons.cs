/*
 * Turns a tab's sprite name into a painted icon. Get splits the name into icon and state and picks
 * a main shape and a detail for it; Paint then fills those two in the colours of the state. The
 * shapes are signed distance functions, negative inside, on a square of roughly -1 to 1 with y up.
 * Subtracting a number from a distance grows the shape, and adding one shrinks it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The pictures of the bottom bar's tabs, by the sprite names of the tab configuration
/// ("home_on", "home_off", "tab2_on" …). The chosen look is white with gold details over the
/// highlight; the other look is flat and muted on the bar.
/// </summary>
public static class TabIcons
{
    public const int SIZE = 160;

    private static readonly Color OnShadow = new(0.55f, 0.18f, 0.08f, 0.35f);
    private static readonly Color OffDetail = Color.FromBytes(0xD9, 0xD1, 0xEA);
    private static readonly Vector2 ShadowShift = new(0.03f, -0.07f);

    private static readonly Vector2[] s_Roof = [new(-0.92f, 0.02f), new(0f, 0.84f), new(0.92f, 0.02f)];
    private static readonly Vector2[] s_Pennant = [new(-0.46f, 0.8f), new(0.78f, 0.5f), new(-0.46f, 0.12f)];
    private static readonly Vector2[] s_TrophyStar = MenuKit.Star(new Vector2(0f, 0.3f), 0.27f, 0.11f);

    /// <summary>The picture of a configuration sprite name, or null for a name no tab uses.</summary>
    public static Sprite? Get(string spriteName)
    {
        // Splits at the last underscore: "tab2_on" gives "tab2" and "on". A name with no
        // underscore, or with its only one in front, gives null, as does any ending but exactly
        // "on" or "off".
        int cut = spriteName.LastIndexOf('_');
        if (cut <= 0) return null;
        string icon = spriteName[..cut];
        bool on = spriteName[(cut + 1)..] == "on";
        if (!on && spriteName[(cut + 1)..] != "off") return null;
        return icon switch
        {
            "home" => Paint(spriteName, on, House, Door),
            "tab2" => Paint(spriteName, on, Trophy, p => Sdf.Polygon(p, s_TrophyStar)),
            "tab4" => Paint(spriteName, on, Gift, Ribbon),
            "tab5" => Paint(spriteName, on, Pole, p => Sdf.Polygon(p, s_Pennant) - 0.03f),
            _ => null,
        };
    }

    /// <summary>
    /// The key keeps the state suffix, so the two looks of a tab have different keys.
    /// </summary>
    private static Sprite Paint(string key, bool on, Func<Vector2, float> shape, Func<Vector2, float> detail) =>
        SpriteFactory.Painted("tab-" + key, SIZE, c =>
        {
            if (on)
            {
                // Sampling at p - ShadowShift moves the picture right and down. Shape and detail
                // go into one fill because the colour is translucent: two fills would darken their
                // overlap. The shadow comes first so that the icon covers it.
                c.Fill(p => Sdf.Union(shape(p - ShadowShift), detail(p - ShadowShift)), OnShadow);
                c.Fill(shape, Color.white);
                c.Fill(detail, MenuKit.Gold);
            }
            else
            {
                c.Fill(p => Sdf.Union(shape(p), detail(p)), MenuKit.Muted);
                // Adding 0.05 shrinks the detail, which leaves a muted rim around it where it
                // stands clear of the main shape.
                c.Fill(p => detail(p) + 0.05f, OffDetail);
            }
        });

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float House(Vector2 p)
    {
        float roof = Sdf.Polygon(p, s_Roof) - 0.04f;
        float body = Sdf.Box(p - new Vector2(0f, -0.42f), new Vector2(0.62f, 0.46f), 0.08f);
        // The chimney's foot, at y = 0.28, lies below the roof slope across its whole width, so no
        // gap shows.
        float chimney = Sdf.Box(p - new Vector2(0.48f, 0.5f), new Vector2(0.1f, 0.22f), 0.03f);
        return Sdf.Union(Sdf.Union(roof, body), chimney);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Door(Vector2 p) => Sdf.Box(p - new Vector2(0f, -0.56f), new Vector2(0.17f, 0.3f), 0.08f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Trophy(Vector2 p)
    {
        // The maximum with p.Y - 0.72 slices off the circle's top, which would reach 0.82, and
        // gives the cup a flat rim.
        float bowl = MathF.Max(Sdf.Circle(p - new Vector2(0f, 0.26f), 0.56f), p.Y - 0.72f);
        float handles = Sdf.Union(Sdf.Ring(p - new Vector2(-0.56f, 0.36f), 0.22f, 0.07f), Sdf.Ring(p - new Vector2(0.56f, 0.36f), 0.22f, 0.07f));
        float stem = Sdf.Box(p - new Vector2(0f, -0.44f), new Vector2(0.11f, 0.2f), 0.03f);
        float foot = Sdf.Box(p - new Vector2(0f, -0.74f), new Vector2(0.42f, 0.11f), 0.05f);
        return Sdf.Union(Sdf.Union(bowl, handles), Sdf.Union(stem, foot));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Gift(Vector2 p)
    {
        float box = Sdf.Box(p - new Vector2(0f, -0.36f), new Vector2(0.64f, 0.44f), 0.08f);
        // The lid's underside and the box's top meet at y = 0.08; moving either one alone opens a
        // gap or an overlap.
        float lid = Sdf.Box(p - new Vector2(0f, 0.22f), new Vector2(0.76f, 0.14f), 0.06f);
        float bow = Sdf.Union(Sdf.Ring(p - new Vector2(-0.2f, 0.58f), 0.17f, 0.07f), Sdf.Ring(p - new Vector2(0.2f, 0.58f), 0.17f, 0.07f));
        return Sdf.Union(Sdf.Union(box, lid), bow);
    }

    /// <summary>
    /// Runs from the bottom of the box, y = -0.8, over the lid and up to 0.6 between the loops of
    /// the bow.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Ribbon(Vector2 p) => Sdf.Box(p - new Vector2(0f, -0.1f), new Vector2(0.12f, 0.7f), 0.02f);

    /// <summary>
    /// The pole stands at x = -0.5 so that the pennant, grown by 0.03 to about -0.49, overlaps it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Pole(Vector2 p) => Sdf.Union(
        Sdf.Segment(p, new Vector2(-0.5f, -0.78f), new Vector2(-0.5f, 0.86f), 0.07f),
        Sdf.Box(p - new Vector2(-0.5f, -0.82f), new Vector2(0.26f, 0.07f), 0.04f));
}
