/*
 * Builds a pointing glove as one mesh and bobs it up and down. Build puts the behaviour on a root
 * and the mesh on a child, linked through visual. Update moves only the child, so the returned
 * root can be placed freely without the bobbing overwriting its position.
 */
using System.Numerics;
using Orvan.Engine;

namespace Orvan.Content;

/// <summary>The first-level pointing hand: a white glove above the car to tap, bobbing up and down.</summary>
public sealed class TutorialHand : Behaviour
{
    public static readonly Color Glove = new(1f, 0.98f, 0.95f);
    public static readonly Color Cuff = new(1f, 0.48f, 0.3f);

    public Transform? visual;
    public float height = 1.4f;
    public float amplitude = 0.3f;
    public float speed = 5f;

    public static SceneObject Build(Transform parent)
    {
        var root = new SceneObject("HandTut");
        root.transform.SetParent(parent, false);
        var hand = root.AddComponent<TutorialHand>();

        var b = new MeshBuilder();
        // The finger points down at the car; palm and cuff sit above it.
        Primitives.AddCapsule(b, new Vector3(0, 0.35f, 0), 0.09f, 0.6f, 3, 10, Glove);
        Primitives.AddRoundedBox(b, new Vector3(0.08f, 0.82f, 0), new Vector3(0.42f, 0.45f, 0.24f), 0.1f, 3, Glove);
        Primitives.AddCylinder(b, new Vector3(0.1f, 1.15f, 0), 0.17f, 0.22f, 12, Cuff);
        var visual = new SceneObject("Glove");
        visual.transform.SetParent(root.transform, false);
        visual.transform.localEulerAngles = new Vector3(0, 0, -18f);
        var renderer = visual.AddComponent<MeshRenderer>();
        renderer.mesh = b.Build("TutorialHand");
        renderer.material = new Material(Color.white, "TutorialHand");
        hand.visual = visual.transform;
        return root;
    }

    protected override void Update()
    {
        if (visual is null) return;
        // The sine is remapped to 0..1, so height is the lowest point, not the middle: the
        // defaults swing between 1.4 and 1.7, one cycle per 2π / 5, about 1.26, of Time.time.
        float y = height + amplitude * (0.5f + 0.5f * (float)Math.Sin(Time.time * speed));
        visual.localPosition = new Vector3(0, y, 0);
    }
}
