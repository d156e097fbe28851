using System.Numerics;

namespace Orvan.Engine;

/// <summary>
/// Emits and moves small camera-facing quads: sparks, confetti, coin bursts, fountains. A
/// playing system emits at a rate and in bursts over a cycle of <see cref="duration"/> seconds,
/// once or looping; each particle lives a picked lifetime, falls with <see cref="gravity"/>, and
/// takes its size and colour from curves over its life. Particles sit in a fixed pool of
/// <see cref="maxParticles"/>, made at the first emission, so a running system allocates nothing.
/// The host draws it in the world after the opaque meshes, unless a graphic of the interface
/// draws it on a canvas (<see cref="canvasGraphic"/>).
/// </summary>
public sealed partial class ParticleSystem : Behaviour, IRegistered
{
    private static int s_NextAutoSeed;

    private int m_RegistryIndex = -1;

    int IRegistered.RegistryIndex { get => m_RegistryIndex; set => m_RegistryIndex = value; }

    // Made at the first emission, at the size then set: systems are usually built with the
    // default and then sized, and a pool made up front would be garbage at once.
    private Particle[] m_Particles = [];
    private int m_MaxParticles = 1000;
    private int m_Count;
    private ParticleRandom m_Random;
    private int m_Seed;
    private float m_Duration = 5f;
    private bool m_Playing;
    private bool m_Emitting;
    private float m_Time;
    private float m_RateDebt;
    private float m_Drag;

    public ParticleSystem()
    {
        m_Seed = Interlocked.Increment(ref s_NextAutoSeed) * 7919;
        m_Random = new ParticleRandom(m_Seed);
    }

    /// <summary>Starts the automatic seeds over, so a run's particles do not depend on the runs before it.</summary>
    internal static void ResetSeeds() => Volatile.Write(ref s_NextAutoSeed, 0);

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration
    {
        get => m_Duration;
        set => m_Duration = float.IsNaN(value) ? 0.05f : MathF.Max(0.05f, value);
    }

    /// <summary>Starts the cycle again when it ends, instead of stopping emission.</summary>
    public bool loop { get; set; } = true;

    /// <summary>Plays each time the system is enabled (with its object active).</summary>
    public bool playOnAwake { get; set; } = true;

    public ParticleRange startLifetime { get; set; } = 5f;

    /// <summary>Units per second along the picked direction.</summary>
    public ParticleRange startSpeed { get; set; } = 5f;

    /// <summary>Width and height of the quad in simulation-space units.</summary>
    public ParticleRange startSize { get; set; } = 1f;

    /// <summary>Degrees, counter-clockwise as seen.</summary>
    public ParticleRange startRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public ParticleRange rotationSpeed { get; set; } = 0f;

    public Color startColor { get; set; } = Color.white;

    /// <summary>When set, each particle takes one of these at random instead of <see cref="startColor"/> (confetti).</summary>
    public Color[]? startColors { get; set; }

    /// <summary>
    /// Acceleration in units per second squared along the world axes (turned into the emitter's
    /// frame when simulating in local space); (0, -9.81, 0) is earth's pull in metres.
    /// </summary>
    public Vector3 gravity { get; set; }

    /// <summary>How fast particles slow down: speed shrinks by e^(−drag·t), so confetti flies out fast, then floats. 0 for none.</summary>
    public float drag
    {
        get => m_Drag;
        set => m_Drag = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
    }

    /// <summary>Multiplies the start size over each particle's life.</summary>
    public ParticleCurve sizeOverLifetime { get; set; } = ParticleCurve.Constant(1f);

    /// <summary>Multiplies the start colour over each particle's life; fade alpha here.</summary>
    public ParticleGradient colorOverLifetime { get; set; } = ParticleGradient.Constant(Color.white);

    public ParticleEmission emission { get; } = new();

    public ParticleShape shape { get; } = new();

    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Runs on real time, so it keeps going while the game's time is scaled or paused.</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>Drawn on each quad; null draws plain squares.</summary>
    public Texture2D? texture { get; set; }

    /// <summary>The random seed; setting it restarts the random sequence, so the same seed gives the same particles.</summary>
    public int randomSeed
    {
        get => m_Seed;
        set
        {
            m_Seed = value;
            m_Random = new ParticleRandom(value);
        }
    }

    /// <summary>The pool size: emission beyond it is dropped. Changing it keeps as many live particles as fit.</summary>
    public int maxParticles
    {
        get => m_MaxParticles;
        set
        {
            value = Math.Clamp(value, 1, 1 << 20);
            if (value == m_MaxParticles) return;
            m_MaxParticles = value;
            if (m_Particles.Length == 0) return;
            var pool = new Particle[value];
            m_Count = Math.Min(m_Count, value);
            Array.Copy(m_Particles, pool, m_Count);
            m_Particles = pool;
        }
    }

    public int particleCount => m_Count;

    /// <summary>The live particles, valid until the next step.</summary>
    public ReadOnlySpan<Particle> particles => m_Particles.AsSpan(0, m_Count);

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot cycle ended and its last particle died.</summary>
    public bool isPlaying => m_Playing;

    /// <summary>True while the cycle is running and emitting.</summary>
    public bool isEmitting => m_Emitting;

    public bool isStopped => !m_Playing && m_Count == 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => m_Time;

    /// <summary>Playing, or with particles still alive.</summary>
    public bool IsAlive() => m_Playing || m_Count > 0;

    /// <summary>
    /// The graphic drawing this system on a canvas instead of in the world, set by the graphic
    /// itself; null when the host draws it in the world. Only a component, so that drawing stays
    /// below the interface and knows none of it.
    /// </summary>
    public Component? canvasGraphic { get; internal set; }

    /// <summary>From simulation space to world space.</summary>
    public Matrix4x4 simulationToWorld =>
        simulationSpace == ParticleSimulationSpace.Local ? transform.localToWorldMatrix : Matrix4x4.Identity;

    /// <summary>Starts a new cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        if (m_Emitting) return;
        m_Playing = true;
        m_Emitting = true;
        m_Time = 0f;
        m_RateDebt = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        m_Playing = false;
        m_Emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => m_Count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, whether playing or not (as many as the pool has room for).</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        int room = m_MaxParticles - m_Count;
        if (count > room) count = room;
        if (count == 0) return;
        if (m_Particles.Length == 0) m_Particles = new Particle[m_MaxParticles];
        var toSimulation = CurrentSpawnSpace();
        for (int i = 0; i < count; i++) Spawn(in toSimulation);
    }

    protected override void OnEnable()
    {
        ParticleRegistry.Require().Add(this);
        if (playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        ParticleRegistry.Current?.Remove(this);
        // Particles frozen while hidden would pop back mid-flight.
        Stop(clear: true);
    }

    protected override void LateUpdate() => Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
}
