/*
 * Puts together a demo fountain from three separate scene objects, basin, pool and jet, stacked
 * upwards from the given position, and returns the jet's particle system. The drops use a texture
 * that SoftDot computes pixel by pixel.
 */
using System.Numerics;
using Orvan.Engine;

namespace Orvan.Content;

/// <summary>A small fountain behind the boxes: a stone basin and a looping jet of soft water drops.</summary>
public static class DemoFountain
{
    public static ParticleSystem Build(Vector3 position)
    {
        var basin = new SceneObject("Fountain Basin");
        var stone = basin.AddComponent<MeshRenderer>();
        stone.mesh = Primitives.Cylinder;
        stone.material = new Material(new Color(0.78f, 0.76f, 0.72f), "Basin");
        // Half of the 0.3 height scale, so a unit-high cylinder rests on the position and the pool
        // at 0.31 shows just above its top.
        basin.transform.position = position + new Vector3(0, 0.15f, 0);
        basin.transform.localScale = new Vector3(1.6f, 0.3f, 1.6f);

        var water = new SceneObject("Fountain Water");
        var pool = water.AddComponent<MeshRenderer>();
        pool.mesh = Primitives.Cylinder;
        pool.material = new Material(new Color(0.35f, 0.68f, 0.95f), "Water") { unlit = true };
        water.transform.position = position + new Vector3(0, 0.31f, 0);
        water.transform.localScale = new Vector3(1.3f, 0.02f, 1.3f);

        var jet = new SceneObject("Fountain Jet");
        jet.transform.position = position + new Vector3(0, 0.35f, 0);
        var ps = jet.AddComponent<ParticleSystem>();
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.maxParticles = 600;
        ps.duration = 2f;
        ps.emission.rateOverTime = 110f;
        ps.shape.angle = 9f;
        ps.shape.radius = 0.08f;
        ps.startSpeed = new ParticleRange(4.4f, 5.4f);
        ps.gravity = new Vector3(0, -9.81f, 0);
        // Lifetimes match the flight: a drop shot straight up at 4.4 is back after 2 * 4.4 / 9.81
        // = 0.9 s, one at 5.4 after 1.1 s. At 110 drops a second about 121 are alive at most, well
        // under the cap of 600.
        ps.startLifetime = new ParticleRange(0.9f, 1.1f);
        ps.startSize = new ParticleRange(0.16f, 0.26f);
        ps.startColors = [new Color(0.85f, 0.95f, 1f), new Color(0.6f, 0.85f, 1f), Color.white];
        ps.sizeOverLifetime = new ParticleCurve((0f, 0.6f), (0.25f, 1f), (1f, 0.5f));
        ps.colorOverLifetime = new ParticleGradient((0f, Color.white.WithAlpha(0.9f)), (0.75f, Color.white.WithAlpha(0.8f)), (1f, Color.white.WithAlpha(0f)));
        ps.texture = SoftDot(32);
        return ps;
    }

    /// <summary>A white disc whose edge fades out, so drops read as round and soft.</summary>
    private static Texture2D SoftDot(int size)
    {
        var tex = new Texture2D(size, size, "soft-dot");
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) / r;
                // Full up to d = 0.55 and zero from d = 1, so the corners stay clear. The next
                // line eases the ramp: d = 0.9 gives a = 0.22 and an alpha of about 0.13.
                float a = Math.Clamp((1f - d) / 0.45f, 0f, 1f);
                tex.SetPixel(x, y, Color.white.WithAlpha(a * a * (3f - 2f * a)));
            }
        }
        tex.Apply();
        return tex;
    }
}
