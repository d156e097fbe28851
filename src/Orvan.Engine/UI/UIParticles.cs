using System.Numerics;

namespace Orvan.Engine.UI;

/// <summary>
/// Draws a <see cref="ParticleSystem"/> on a canvas instead of in the world, so confetti and coin
/// bursts sit on the interface in its draw order. Each live particle becomes one quad, tinted by
/// <see cref="Graphic.color"/> and the canvas-group alpha. Put it on the particle system's object
/// (or point <see cref="particleSystem"/> at one); simulating in local space keeps sizes and
/// speeds in canvas units, so a burst looks the same at every screen size.
/// </summary>
public sealed class UIParticles : Graphic
{
    private ParticleSystem? m_System;
    private bool m_Bound;

    /// <summary>Particles take no presses.</summary>
    public UIParticles() => raycastTarget = false;

    /// <summary>The system drawn; the one on this object unless set.</summary>
    public ParticleSystem? particleSystem
    {
        get => m_System ??= GetComponent<ParticleSystem>();
        set
        {
            if (ReferenceEquals(m_System, value)) return;
            Unbind();
            m_System = value;
            if (isActiveAndEnabled) Bind();
        }
    }

    protected override void OnEnable() => Bind();

    protected override void OnDisable() => Unbind();

    private void Bind()
    {
        var system = particleSystem;
        if (system is null) return;
        system.canvasGraphic = this;
        m_Bound = true;
    }

    private void Unbind()
    {
        if (m_Bound && m_System is not null && ReferenceEquals(m_System.canvasGraphic, this)) m_System.canvasGraphic = null;
        m_Bound = false;
    }

    protected internal override void Populate(UIRenderList list, in UIDrawContext ctx)
    {
        var system = particleSystem;
        if (system is null || system.IsDestroyed) return;
        // A system added after this graphic was enabled is claimed here, so it is never drawn twice.
        if (!m_Bound) Bind();
        if (system.particleCount == 0) return;
        var tint = color;
        var texture = system.texture;

        // Particles are placed in this graphic's space; a system simulating elsewhere is carried over.
        bool sameFrame = system.simulationSpace == ParticleSimulationSpace.Local && ReferenceEquals(system.transform, transform);
        var toLocal = Matrix4x4.Identity;
        if (!sameFrame) toLocal = system.simulationToWorld * transform.worldToLocalMatrix;

        var live = system.particles;
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            var c = ctx.Tint(p.color * tint);
            if (c.a <= 0f || p.size <= 0f) continue;
            float half = p.size * 0.5f;
            float angle = p.rotation * MathUtil.Deg2Rad;
            float cos = MathF.Cos(angle) * half, sin = MathF.Sin(angle) * half;
            // The quad's half-axes, turned counter-clockwise.
            var ax = new Vector3(cos, sin, 0f);
            var ay = new Vector3(-sin, cos, 0f);
            var centre = p.position;

            ref var q = ref list.Add();
            q.kind = UIQuadKind.Image;
            q.p0 = Corner(in ctx, centre - ax - ay, sameFrame, in toLocal);
            q.p1 = Corner(in ctx, centre - ax + ay, sameFrame, in toLocal);
            q.p2 = Corner(in ctx, centre + ax + ay, sameFrame, in toLocal);
            q.p3 = Corner(in ctx, centre + ax - ay, sameFrame, in toLocal);
            q.uv0 = new Vector2(0f, 1f);
            q.uv1 = new Vector2(0f, 0f);
            q.uv2 = new Vector2(1f, 0f);
            q.uv3 = new Vector2(1f, 1f);
            q.color = c;
            q.texture = texture;
        }
    }

    private static Vector2 Corner(in UIDrawContext ctx, Vector3 point, bool sameFrame, in Matrix4x4 toLocal)
    {
        if (!sameFrame) point = Vector3.Transform(point, toLocal);
        return ctx.ToScreen(point.X, point.Y);
    }

    /// <summary>Particles are never hit.</summary>
    public override bool HitTest(Vector2 screen) => false;
}
