using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.Animation;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The right end of the top row on the "Service" canvas: the settings button and, left of it,
/// the hard-level badge, a red disc with a flame that beats while it shows.
/// </summary>
public static class TopBarArt
{
    public const string PULSE_ANIMATION = "animation";

    private static readonly Vector2 TopRight = Vector2.One;
    private static readonly Color DarkRed = Color.FromBytes(0x9E, 0x1B, 0x32);
    private static readonly Color Flame = Color.FromBytes(0xFF, 0xB8, 0x3A);
    private static readonly Color FlameCore = Color.FromBytes(0xFF, 0xF1, 0xC4);
    private static readonly Color RingColour = new(1f, 0.72f, 0.25f, 0.9f);

    private static readonly Vector2[] s_Flame =
    [
        new(-0.34f, -0.22f), new(-0.22f, 0.3f), new(-0.04f, 0.72f), new(0.06f, 0.32f), new(0.22f, 0.5f), new(0.34f, -0.22f),
    ];

    private static readonly Vector2[] s_FlameCore = [new(-0.16f, -0.3f), new(0.02f, 0.26f), new(0.16f, -0.3f)];

    public static void Build(UIGroup group)
    {
        var canvas = group.transform;
        group.m_BtnSetting = MenuKit.RoundButton("m_BtnSetting", canvas, MenuKit.Violet, SpriteFactory.Icon(IconShape.Gear), TopRight, new Vector2(-90, -100), 130);
        // Shown with the first screen; the boot has nothing to set.
        group.m_BtnSetting.sceneObject.SetActive(false);
        HardBadge(group, canvas);
    }

    /// <summary>The badge: a red disc with a flame and a ring that swells and fades on every beat.</summary>
    public static Sprite BadgeSprite => SpriteFactory.Painted("hard-badge", 192, c =>
    {
        c.Paint(p => 1f - MenuKit.SmoothStep(0.8f, 0.98f, (p - new Vector2(0, -0.06f)).Length()), new Color(0, 0, 0, 0.3f));
        c.Fill(p => Sdf.Circle(p, 0.88f), DarkRed);
        c.Fill(p => Sdf.Circle(p - new Vector2(0f, 0.03f), 0.78f), MenuKit.Red);
        c.Fill(p => Sdf.Union(Sdf.Polygon(p, s_Flame) - 0.04f, Sdf.Circle(p - new Vector2(0f, -0.26f), 0.34f)), Flame);
        c.Fill(p => Sdf.Union(Sdf.Polygon(p, s_FlameCore) - 0.03f, Sdf.Circle(p - new Vector2(0f, -0.32f), 0.17f)), FlameCore);
    });

    /// <summary>One beat a second: the badge swells and settles while its ring grows and fades out.</summary>
    public static SkeletonData PulseData()
    {
        var data = new SkeletonData("HardBadge");
        var beat = data.AddAnimation(PULSE_ANIMATION, 1f);
        beat.Track("", SkeletonProperty.Scale)
            .Key(0f, Vector3.One).Key(0.12f, new Vector3(1.14f, 1.14f, 1f)).Key(0.3f, Vector3.One).Key(1f, Vector3.One);
        beat.Track("Ring", SkeletonProperty.Scale).Key(0f, new Vector3(0.9f, 0.9f, 1f)).Key(0.7f, new Vector3(1.45f, 1.45f, 1f));
        beat.Track("Ring", SkeletonProperty.Color)
            .Key(0f, RingColour).Key(0.7f, new Color(RingColour.r, RingColour.g, RingColour.b, 0f)).Key(1f, new Color(RingColour.r, RingColour.g, RingColour.b, 0f));
        return data;
    }

    private static void HardBadge(UIGroup group, Transform canvas)
    {
        var badge = MenuKit.Picture("hardIcon", canvas, BadgeSprite, Color.white, TopRight, new Vector2(-240, -100), new Vector2(124, 124));
        var ring = MenuKit.Picture("Ring", badge.transform, SpriteFactory.Ring(128, 10), RingColour, MenuKit.Centre, Vector2.Zero, new Vector2(118, 118));
        ring.raycastTarget = false;

        // The renderer first, so its animation state exists when the wrapper subscribes to it.
        var skeleton = badge.sceneObject.AddComponent<SkeletonGraphic>();
        skeleton.skeletonDataAsset = PulseData();
        skeleton.startingAnimation = PULSE_ANIMATION;
        skeleton.startingLoop = true;
        group.skeletonHardIcon = badge.sceneObject.AddComponent<SkeletonAnimOT>();
        group.hardIcon = badge;
        badge.sceneObject.SetActive(false);
    }
}
