using System.Numerics;
using Orvan.Engine;

namespace Orvan.Content;

/// <summary>
/// The passenger figure: legs, body and arms in one mesh that takes the colour texture, a head,
/// a badge over the head with the colour's shape on the colour (the very square a car of that
/// colour wears on its bonnet and roof, read from above, so a player who cannot tell two hues
/// apart still matches by shape), and a highlight ring at the feet. About 0.6 units tall and 0.28
/// wide, so neighbours 0.3 apart in the queue do not touch.
/// </summary>
public static class PassengerArt
{
    public static readonly Color Skin = new(0.98f, 0.8f, 0.66f);
    public static readonly Color BadgeRim = new(0.12f, 0.12f, 0.16f);
    public static readonly Color RingColor = new(1f, 0.97f, 0.72f);

    /// <summary>Across the badge, rim included: wide enough for the shape to read at phone size, narrower than the queue's spacing.</summary>
    public const float BADGE_SIZE = 0.28f;

    /// <summary>The badge floats just over the head.</summary>
    public const float BADGE_HEIGHT = 0.575f;

    private const int BADGE_SEGMENTS = 20;
    private const float RIM = 0.1f;

    private static readonly Lazy<Mesh> s_Body = new(BuildBody);
    private static readonly Lazy<Mesh> s_Head = new(BuildHead);
    private static readonly Lazy<Mesh> s_Ring = new(BuildRing);
    private static readonly Lazy<Mesh> s_Badge = new(BuildBadge);
    private static readonly Material s_HeadMaterial = new(Skin, "PassengerHead");
    private static readonly Material s_RingMaterial = new(RingColor, "PassengerRing") { unlit = true };

    public static readonly Template Template = Template.Create("Person", Build);

    /// <summary>The badge's texture for a colour: the shared colour texture, whose mark square the badge shows.</summary>
    public static Texture2D MarkTexture(int colorId) => BoardPalette.GetTexture(colorId);

    private static void Build(SceneObject root)
    {
        var outline = root.AddComponent<PersonOutline>();
        var ring = new SceneObject("Ring");
        ring.transform.SetParent(root.transform, false);
        var ringRenderer = ring.AddComponent<MeshRenderer>();
        ringRenderer.mesh = s_Ring.Value;
        ringRenderer.material = s_RingMaterial;
        outline.ring = ring;

        var figure = new SceneObject("Figure");
        figure.transform.SetParent(root.transform, false);
        var look = figure.AddComponent<PersonAnimator>();
        look.figure = figure.transform;

        var body = Part("Body", figure.transform, s_Body.Value, new Material(Color.white, "PassengerBody"));
        Part("Head", figure.transform, s_Head.Value, s_HeadMaterial);
        var mark = Part("Mark", figure.transform, s_Badge.Value, new Material(Color.white, "PassengerMark") { mainTexture = MarkTexture(0) });
        mark.transform.localPosition = new Vector3(0f, BADGE_HEIGHT, 0f);
        mark.transform.localScale = new Vector3(BADGE_SIZE, 1f, BADGE_SIZE);
        look.body = body;
        look.mark = mark;

        root.AddComponent<Person>();
    }

    private static MeshRenderer Part(string name, Transform parent, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        return renderer;
    }

    // The texture tints everything; legs and arms are a shade darker than the coat. A figure is a
    // few dozen pixels tall, so few faces round do: a crowd of them is drawn every frame.
    private static Mesh BuildBody()
    {
        var b = new MeshBuilder();
        var limb = new Color(0.72f, 0.72f, 0.76f);
        Primitives.AddBox(b, new Vector3(-0.045f, 0.08f, 0f), new Vector3(0.065f, 0.16f, 0.075f), limb);
        Primitives.AddBox(b, new Vector3(0.045f, 0.08f, 0f), new Vector3(0.065f, 0.16f, 0.075f), limb);
        Primitives.AddCapsule(b, new Vector3(0f, 0.28f, 0f), 0.095f, 0.26f, 3, 10, Color.white);
        Primitives.AddCapsule(b, new Vector3(-0.125f, 0.27f, 0f), 0.032f, 0.19f, 2, 6, limb);
        Primitives.AddCapsule(b, new Vector3(0.125f, 0.27f, 0f), 0.032f, 0.19f, 2, 6, limb);
        return b.Build("PassengerBody");
    }

    private static Mesh BuildHead()
    {
        var b = new MeshBuilder();
        Primitives.AddSphere(b, new Vector3(0f, 0.47f, 0f), 0.085f, 8, 12, Color.white);
        return b.Build("PassengerHead");
    }

    // A unit disc facing up: a dark rim, and inside it the texture's mark square mapped across the
    // face (u along +x, v along +z, as on the cars). The rim keeps light colours apart from the pavement.
    private static Mesh BuildBadge()
    {
        var b = new MeshBuilder();
        var min = BoardPalette.MarkUVMin;
        var max = BoardPalette.MarkUVMax;
        var mid = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        const float outer = 0.5f, inner = outer - RIM;
        int rimCentre = b.AddVertex(new Vector3(0f, -0.004f, 0f), Vector3.UnitY, BoardPalette.WhiteUV, BadgeRim);
        int faceCentre = b.AddVertex(Vector3.Zero, Vector3.UnitY, mid);
        int firstRim = -1, firstFace = -1, prevRim = -1, prevFace = -1;
        for (int i = 0; i < BADGE_SEGMENTS; i++)
        {
            float a = i * MathF.Tau / BADGE_SEGMENTS;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            int rim = b.AddVertex(new Vector3(c * outer, -0.004f, s * outer), Vector3.UnitY, BoardPalette.WhiteUV, BadgeRim);
            // The face shows the part of the square inside its circle, so the shape sits whole in the middle.
            int face = b.AddVertex(new Vector3(c * inner, 0f, s * inner), Vector3.UnitY, mid + new Vector2(c * half.X, s * half.Y));
            if (prevRim >= 0)
            {
                b.AddTriangle(rimCentre, prevRim, rim);
                b.AddTriangle(faceCentre, prevFace, face);
            }
            else
            {
                firstRim = rim;
                firstFace = face;
            }
            prevRim = rim;
            prevFace = face;
        }
        b.AddTriangle(rimCentre, prevRim, firstRim);
        b.AddTriangle(faceCentre, prevFace, firstFace);
        return b.Build("PassengerBadge");
    }

    private static Mesh BuildRing()
    {
        var b = new MeshBuilder();
        const int segments = 24;
        const float outer = 0.16f, inner = 0.12f, y = 0.006f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            int o0 = b.AddVertex(new Vector3(MathF.Cos(a0) * outer, y, MathF.Sin(a0) * outer), Vector3.UnitY, Vector2.Zero);
            int o1 = b.AddVertex(new Vector3(MathF.Cos(a1) * outer, y, MathF.Sin(a1) * outer), Vector3.UnitY, Vector2.Zero);
            int i0 = b.AddVertex(new Vector3(MathF.Cos(a0) * inner, y, MathF.Sin(a0) * inner), Vector3.UnitY, Vector2.Zero);
            int i1 = b.AddVertex(new Vector3(MathF.Cos(a1) * inner, y, MathF.Sin(a1) * inner), Vector3.UnitY, Vector2.Zero);
            b.AddTriangle(o0, o1, i1);
            b.AddTriangle(o0, i1, i0);
        }
        return b.Build("PassengerRing");
    }
}
