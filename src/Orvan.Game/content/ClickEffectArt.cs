/*
 * Builds the template for the touch effect from two particle systems: sparks on the root and a
 * ring on a child object. Build passes both through OneShot, which limits them to a single burst,
 * then sets the look of each.
 */
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The touch effect on the board: a ring that widens and fades with a few sparks thrown out
/// around it. Built upright; the panel turns it to lie flat, so the sparks spread over the ground.
/// </summary>
public static class ClickEffectArt
{
    public static readonly Template Template = Template.Create("FxClick", Build);

    private static readonly Color Spark = new(1f, 0.96f, 0.78f);

    private static void Build(SceneObject root)
    {
        root.AddComponent<_Orvan.ClickEffect>();
        var sparks = root.AddComponent<ParticleSystem>();
        OneShot(sparks, 16);
        sparks.shape.planar = true;
        sparks.shape.angle = 180f;
        sparks.startSpeed = new ParticleRange(2.4f, 3.6f);
        sparks.drag = 5f;
        sparks.startLifetime = new ParticleRange(0.35f, 0.55f);
        sparks.startSize = new ParticleRange(0.18f, 0.3f);
        sparks.startColors = [Spark, Color.white, new Color(1f, 0.84f, 0.35f)];
        sparks.sizeOverLifetime = ParticleCurve.Linear(1f, 0.3f);
        sparks.colorOverLifetime = ParticleGradient.FadeOut(Color.white);
        sparks.texture = SpriteFactory.Circle(32).texture;

        var ringObj = new SceneObject("Ring");
        ringObj.transform.SetParent(root.transform, false);
        var ring = ringObj.AddComponent<ParticleSystem>();
        OneShot(ring, 1);
        // With one particle and no speed the ring stays at the centre; only its size, from 0.2 *
        // 1.7 = 0.34 up to 1.7, and its alpha change.
        ring.startSpeed = 0f;
        ring.startLifetime = 0.45f;
        ring.startSize = 1.7f;
        ring.startColor = Spark;
        ring.sizeOverLifetime = new ParticleCurve((0f, 0.2f), (1f, 1f));
        ring.colorOverLifetime = new ParticleGradient((0f, Color.white.WithAlpha(0.95f)), (1f, Color.white.WithAlpha(0f)));
        ring.texture = SpriteFactory.Ring(64, 8f).texture;
    }

    /// <summary>
    /// The count is both the burst and the particle cap, so the whole burst fits, and the zero rate
    /// adds nothing after it. Local space lets the particles turn with the effect's transform.
    /// </summary>
    private static void OneShot(ParticleSystem ps, int count)
    {
        ps.loop = false;
        ps.duration = 0.1f;
        ps.maxParticles = count;
        ps.simulationSpace = ParticleSimulationSpace.Local;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, count));
    }
}
