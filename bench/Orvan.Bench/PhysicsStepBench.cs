/*
 * Times a fixed physics step on a crowded car park together with one forward sphere sweep per
 * parked car. Setup lays out a grid of kinematic cars and puts two moving ones in the lanes
 * between rows. Each operation first turns round a sliding car that has run past an end, then
 * steps the world directly, then sweeps from the parked cars into one reused hit list.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvan.Engine;

namespace Orvan.Bench;

/// <summary>
/// One physics step of a full lot — 60 parked (kinematic) cars and 2 bumped (dynamic) ones sliding
/// between the rows — followed by every car's "is a car in the way" sphere sweep.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private const int Columns = 10, Rows = 6;

    private readonly List<RaycastHit> m_Hits = new(64);
    private readonly List<Transform> m_Parked = new(Columns * Rows);
    private readonly RigidBody[] m_Sliding = new RigidBody[2];
    private EngineLoop m_Loop = null!;
    private PhysicsWorld m_World = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Loop = new EngineLoop();
        m_World = PhysicsWorld.Require();
        for (int row = 0; row < Rows; row++)
        {
            for (int col = 0; col < Columns; col++)
            {
                var car = Car($"Parked{row}_{col}", new Vector3(col * 1.6f, 0.4f, row * 3.5f));
                car.isKinematic = true;
                m_Parked.Add(car.transform);
            }
        }
        for (int i = 0; i < m_Sliding.Length; i++)
        {
            // The lanes lie midway between rows: z is 1.75 between rows at 0 and 3.5, then 8.75
            // between rows at 7 and 10.5. Cars are 1.6 long, so 0.15 stays free on either side.
            var car = Car($"Sliding{i}", new Vector3(i * 5f, 0.4f, 1.75f + i * 7f));
            car.velocity = new Vector3(3f, 0, 0);
            m_Sliding[i] = car;
        }
        for (int i = 0; i < 120; i++) m_Loop.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_World.Dispose();
        m_Loop.Dispose();
    }

    [Benchmark]
    public int StepAndSweeps()
    {
        // Keep the two sliding cars going back and forth along their lanes.
        for (int i = 0; i < m_Sliding.Length; i++)
        {
            var car = m_Sliding[i];
            float x = car.transform.position.X;
            // Columns run from x = 0 to 14.4, so a car turns one column spacing beyond either end,
            // at 16 or -1.6. Between those limits its velocity is left alone.
            if (x > Columns * 1.6f) car.velocity = new Vector3(-3f, 0, 0);
            else if (x < -1.6f) car.velocity = new Vector3(3f, 0, 0);
        }
        m_World.FixedStep(0.02f);
        int hits = 0;
        for (int i = 0; i < m_Parked.Count; i++)
        {
            var t = m_Parked[i];
            // The sweep starts clear of the car's own box: the front is 0.8 from the centre, and
            // the sphere's rear is at 1.25 - 0.4 = 0.85.
            hits += m_World.SphereCastAll(t.position + t.forward * 1.25f, 0.4f, t.forward, m_Hits, 20f);
        }
        return hits;
    }

    private static RigidBody Car(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        obj.AddComponent<BoxCollider>().size = new Vector3(1f, 0.8f, 1.6f);
        var rb = obj.AddComponent<RigidBody>();
        rb.constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionY;
        rb.drag = 0f;
        return rb;
    }
}
