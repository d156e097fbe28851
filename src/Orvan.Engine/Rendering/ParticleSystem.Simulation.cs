using System.Numerics;

namespace Orvan.Engine;

public sealed partial class ParticleSystem
{
    // Enough cycles for any real frame; only a huge Simulate call could ask for more.
    private const int MaxCyclesPerStep = 1000;

    /// <summary>Moves the system on by <paramref name="seconds"/>: ages and moves live particles, then emits what the cycle owes.</summary>
    public void Simulate(float seconds)
    {
        if (!(seconds > 0f)) return;
        Advance(seconds);
        if (m_Emitting) RunCycle(seconds);
        if (m_Playing && !m_Emitting && m_Count == 0) m_Playing = false;
    }

    private void Advance(float dt)
    {
        var g = gravity;
        if (simulationSpace == ParticleSimulationSpace.Local && g != Vector3.Zero)
            g = Vector3.Transform(g, Quaternion.Inverse(transform.rotation));
        var step = g * dt;
        float keep = m_Drag > 0f ? MathF.Exp(-m_Drag * dt) : 1f;
        var pool = m_Particles;
        for (int i = 0; i < m_Count;)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Draw order among particles does not matter, so the last one fills the gap.
                p = pool[--m_Count];
                continue;
            }
            p.velocity = (p.velocity + step) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            Refresh(ref p);
            i++;
        }
    }

    /// <summary>Runs the cycle clock from its time to <paramref name="dt"/> later: bursts due in that span and the rate's share.</summary>
    private void RunCycle(float dt)
    {
        float from = m_Time, to = m_Time + dt;
        for (int cycles = 0; cycles < MaxCyclesPerStep; cycles++)
        {
            float end = MathF.Min(to, m_Duration);
            var bursts = emission.bursts;
            for (int b = 0; b < bursts.Length; b++)
                if (bursts[b].time >= from && bursts[b].time < end) Emit(bursts[b].count);

            m_RateDebt += emission.rateOverTime * (end - from);
            int owed = (int)m_RateDebt;
            m_RateDebt -= owed;
            Emit(owed);

            if (to < m_Duration)
            {
                m_Time = to;
                return;
            }
            if (!loop)
            {
                m_Time = m_Duration;
                m_Emitting = false;
                return;
            }
            to -= m_Duration;
            from = 0f;
            m_Time = 0f;
        }
        m_Time = 0f;
    }

    /// <summary>Where new particles are placed: the emitter's frame in world space, or nothing to do in local space.</summary>
    private SpawnSpace CurrentSpawnSpace()
    {
        if (simulationSpace == ParticleSimulationSpace.Local) return new SpawnSpace(Matrix4x4.Identity, Quaternion.Identity);
        var t = transform;
        return new SpawnSpace(t.localToWorldMatrix, t.rotation);
    }

    private void Spawn(in SpawnSpace frame)
    {
        shape.Sample(ref m_Random, out var offset, out var direction);
        ref var p = ref m_Particles[m_Count++];
        p.position = Vector3.Transform(offset, frame.points);
        p.velocity = Vector3.Transform(direction, frame.rotation) * startSpeed.Pick(ref m_Random);
        p.age = 0f;
        p.lifetime = MathF.Max(1e-3f, startLifetime.Pick(ref m_Random));
        p.startSize = MathF.Max(0f, startSize.Pick(ref m_Random));
        p.rotation = startRotation.Pick(ref m_Random);
        p.angularVelocity = rotationSpeed.Pick(ref m_Random);
        var choices = startColors;
        p.startColor = choices is { Length: > 0 } ? choices[m_Random.NextIndex(choices.Length)] : startColor;
        Refresh(ref p);
    }

    private void Refresh(ref Particle p)
    {
        float t = p.normalizedAge;
        p.size = p.startSize * sizeOverLifetime.Evaluate(t);
        p.color = p.startColor * colorOverLifetime.Evaluate(t);
    }

    private readonly record struct SpawnSpace(Matrix4x4 points, Quaternion rotation);
}
