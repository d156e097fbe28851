/*
 * Times a whole engine frame over a crowd of moving objects, including the matrix reads a renderer
 * would make. Setup creates the camera and the objects, then steps 120 frames before measuring.
 * Each operation steps the loop, which runs the Mover updates, then sums the world matrices.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvan.Engine;

namespace Orvan.Bench;

/// <summary>One headless frame of 1,000 objects with a behaviour each and 300 mesh renderers.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private EngineLoop m_Loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Loop = new EngineLoop();
        var cam = new SceneObject("cam") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        for (int i = 0; i < 1000; i++)
        {
            var obj = new SceneObject("obj");
            obj.AddComponent<Mover>().phase = i;
            // The first 300 objects carry both a Mover and a renderer, so the matrices read in
            // Frame belong to objects whose positions keep changing.
            if (i < 300)
            {
                var r = obj.AddComponent<MeshRenderer>();
                r.mesh = Primitives.Box;
            }
        }
        for (int i = 0; i < 120; i++) m_Loop.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => m_Loop.Dispose();

    [Benchmark]
    public Matrix4x4 Frame()
    {
        m_Loop.Step(1f / 60f);
        // What a host reads to draw: each renderer's world matrix.
        var sum = default(Matrix4x4);
        var rendering = m_Loop.Rendering;
        for (int i = 0; i < rendering.RendererCount; i++) sum += rendering.GetRenderer(i).transform.localToWorldMatrix;
        // Returning the sum keeps the matrix reads from being optimised away as unused.
        return sum;
    }

    private sealed class Mover : Behaviour
    {
        public float phase;

        protected override void Update()
        {
            phase += Time.deltaTime;
            transform.localPosition = new Vector3(MathF.Sin(phase), 0, MathF.Cos(phase));
        }
    }
}
