/*
 * Builds the flag's interface objects and the keyframe data that moves them. Build creates the
 * root with its skeleton renderer and animation component, then adds pole, knob and cloth; Data
 * describes the two animations, whose cloth tracks use the same name as the cloth object.
 * Positions are measured from the root's centre.
 */
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.Animation;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The win screen's flag: a pole with a gold knob and a cloth that hangs from it. "start" pops
/// the flag up and runs the cloth up the pole, unfurling it; "idle" lets it wave for ever.
/// </summary>
public static class FlagArt
{
    /// <summary>
    /// Names both the cloth object and its tracks, so the two stay matched.
    /// </summary>
    public const string CLOTH = "cloth";

    private static readonly Vector2 Size = new(380, 440);
    /// <summary>
    /// The x of -118 sets the cloth's left edge against the pole, whose right side is at -130 + 11
    /// = -119. Only y differs between low and high, a climb of 172 units.
    /// </summary>
    private static readonly Vector3 ClothLow = new(-118, -60, 0);
    private static readonly Vector3 ClothHigh = new(-118, 112, 0);

    public static SkeletonAnimOT Build(Transform parent, Vector2 position)
    {
        var root = UIObject.Create("animFlag", parent);
        root.Rect().Place(HudKit.Centre, HudKit.Centre, HudKit.Centre, position, Size);
        var renderer = root.AddComponent<SkeletonGraphic>();
        renderer.skeletonDataAsset = Data();
        var anim = root.AddComponent<SkeletonAnimOT>();
        anim.ske = renderer;

        var pole = UiKit.Panel("Pole", root.transform, Color.FromBytes(0xE8, 0xE4, 0xF0), HudKit.Centre, new Vector2(-130, -10), new Vector2(22, 400), 11);
        pole.raycastTarget = false;
        var knob = HudKit.Picture("Knob", root.transform, SpriteFactory.Circle(128), HudKit.Centre, new Vector2(-130, 200), new Vector2(46, 46), BoardHud.GoldButton);
        knob.raycastTarget = false;

        var cloth = HudKit.Picture(CLOTH, root.transform, HudPictures.FlagCloth(), HudKit.Centre, Vector2.Zero, new Vector2(280, 280));
        // With the pivot at the middle of the left edge, scaling and rotation work from the pole,
        // so the cloth unfurls and sways without leaving it.
        cloth.rectTransform.pivot = new Vector2(0f, 0.5f);
        cloth.rectTransform.localPosition = ClothHigh;
        return anim;
    }

    public static SkeletonData Data()
    {
        var data = new SkeletonData("flag");
        var start = data.AddAnimation(ScreenLevelWin.FLAG_START, 0.9f);
        start.Track("", SkeletonProperty.Scale)
            .Key(0f, new Vector3(0.4f, 0.4f, 1f)).Key(0.3f, new Vector3(1.08f, 1.08f, 1f)).Key(0.45f, Vector3.One);
        start.Track(CLOTH, SkeletonProperty.Position).Key(0.15f, ClothLow).Key(0.75f, ClothHigh);
        // Over the same 0.15 to 0.75 seconds as the climb, the 280-wide cloth opens from 42 to 294
        // units, then settles at full size as the animation ends.
        start.Track(CLOTH, SkeletonProperty.Scale)
            .Key(0.15f, new Vector3(0.15f, 0.8f, 1f)).Key(0.75f, new Vector3(1.05f, 1f, 1f)).Key(0.9f, Vector3.One);

        // First and last keys are equal, so the loop repeats without a jump, and they match the
        // scale at which "start" ends.
        var idle = data.AddAnimation(ScreenLevelWin.FLAG_IDLE, 1.6f);
        idle.Track(CLOTH, SkeletonProperty.Scale)
            .Key(0f, Vector3.One).Key(0.8f, new Vector3(0.9f, 1.04f, 1f)).Key(1.6f, Vector3.One);
        idle.Track(CLOTH, SkeletonProperty.Rotation)
            .Key(0f, Vector3.Zero).Key(0.8f, new Vector3(0, 0, -4f)).Key(1.6f, Vector3.Zero);
        return data;
    }
}
