using System.Numerics;
using Orvan.Engine;

namespace Orvan.Content;

/// <summary>The object templates of the configuration. Garage, passenger and effects are simple shapes.</summary>
public static class TemplateLibrary
{
    /// <summary>One audio source and nothing else: what the sound controller clones.</summary>
    public static readonly Template AudioTemplate = Template.Create("Audio", static root => root.AddComponent<AudioSource>());

    public static TemplateConfig Create() => new()
    {
        garageObj = GarageTemplate.Template,
        personObj = PassengerArt.Template,
        fxBalloon = Shape("FxBalloon", Primitives.Sphere, new Vector3(0.6f), new Color(0.95f, 0.3f, 0.35f)),
        fxClick = ClickEffectArt.Template,
        fxCarHit = Shape("FxCarHit", Primitives.Sphere, new Vector3(0.3f), new Color(1f, 0.85f, 0.3f)),
        emojPerson = Shape("EmojPerson", Primitives.Quad, new Vector3(0.4f), new Color(1f, 0.9f, 0.2f)),
    };

    // Each clone gets its own material, so recolouring one leaves the others alone.
    private static Template Shape(string name, Mesh mesh, Vector3 scale, Color color) => Template.Create(name, root =>
    {
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = new Material(color, name);
        root.transform.localScale = scale;
    });
}
