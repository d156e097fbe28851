using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The confetti of a won level, on the shared interface so it falls over the win screen: five
/// bursts of small spinning paper strips in many colours, thrown up and drifting down.
/// </summary>
public static class ConfettiArt
{
    public const int BURSTS = 5;

    private static readonly Color[] s_Colors =
    [
        Color.FromBytes(0xFF, 0x5A, 0x5F), Color.FromBytes(0xFF, 0xB3, 0x47), Color.FromBytes(0xFF, 0xE0, 0x4D),
        Color.FromBytes(0x4C, 0xD9, 0x8B), Color.FromBytes(0x3E, 0xB8, 0xF0), Color.FromBytes(0x8E, 0x6C, 0xF0),
        Color.FromBytes(0xFF, 0x7E, 0xC8), Color.white,
    ];

    public static ConfettiGroup Build(Transform canvas)
    {
        var root = UiKit.Fill("ConfettiGroup", canvas);
        var group = root.AddComponent<ConfettiGroup>();
        // Canvas units around the screen's centre: the upper middle, so the paper falls across the win card.
        group.areaX = new Vector2(-380, 380);
        group.areaY = new Vector2(0, 650);
        group.radiusNoOverlap = 320;
        var strip = Strip();
        for (int i = 0; i < BURSTS; i++) Burst(root.transform, "Confetti" + i, strip);
        return group;
    }

    private static void Burst(Transform parent, string name, Texture2D strip)
    {
        var obj = UIObject.Create(name, parent);
        obj.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.2f;
        ps.maxParticles = 70;
        ps.simulationSpace = ParticleSimulationSpace.Local;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, 55));
        ps.shape.planar = true;
        ps.shape.angle = 60f;
        ps.shape.radius = 30f;
        ps.startSpeed = new ParticleRange(700f, 1500f);
        ps.drag = 2.6f;
        ps.gravity = new Vector3(0, -900f, 0);
        ps.startLifetime = new ParticleRange(2.2f, 3.0f);
        ps.startSize = new ParticleRange(24f, 38f);
        ps.startRotation = new ParticleRange(0f, 360f);
        ps.rotationSpeed = new ParticleRange(-540f, 540f);
        ps.startColors = s_Colors;
        ps.colorOverLifetime = new ParticleGradient((0f, Color.white), (0.8f, Color.white), (1f, Color.white.WithAlpha(0f)));
        ps.texture = strip;
        obj.AddComponent<UIParticles>();
    }

    /// <summary>A white paper strip twice as long as it is wide, in a square so it spins about its middle.</summary>
    private static Texture2D Strip() =>
        SpriteFactory.Painted("confetti-strip", 32, canvas => canvas.Fill(p => Sdf.Box(p, new Vector2(0.9f, 0.45f), 0.08f), Color.white)).texture;
}
