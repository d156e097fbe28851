/*
 * Checks how a particle system drawn by a UIParticles graphic ends up as quads in the UI render
 * list. CanvasBurst puts both components on one canvas object, and the tests emit by hand, step a
 * frame so that the list is rebuilt, then read corners and colours from UISystem.Current. Other
 * tests follow the link between system and graphic through canvasGraphic, and measure that steady
 * frames allocate no managed memory.
 */
using System.Numerics;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

public sealed class UIParticlesTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    /// <summary>A still burst emitter at the middle of a canvas, drawn by a canvas graphic.</summary>
    private (ParticleSystem system, UIParticles graphic) CanvasBurst(Transform canvas)
    {
        var obj = UIObject.Create("Confetti", canvas);
        var ps = obj.AddComponent<ParticleSystem>();
        // With playing on awake turned off, only the particles a test emits appear, so quads can
        // be counted exactly.
        ps.playOnAwake = false;
        ps.startSpeed = 0f;
        ps.startSize = 40f;
        ps.startLifetime = 10f;
        var graphic = obj.AddComponent<UIParticles>();
        return (ps, graphic);
    }

    public static TheoryData<int, int, float, float> ScreenCases => new()
    {
        // Screen size → side of a 40-unit particle on the screen (the canvas scales from 1080×1920), and its turn.
        { 1080, 1920, 40f, 0f },
        { 540, 960, 20f, 0f },
        { 540, 960, 20f, 30f },
    };

    /// <summary>
    /// The canvas scale is the screen size over 1080×1920, so a 540×960 screen halves a 40-unit
    /// particle to 20 pixels.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenCases))]
    public void EachLiveParticleIsOneQuadAtTheEmitterInCanvasUnits(int width, int height, float side, float turn)
    {
        // The screen is sized before the canvas is made and stepped, so the frame under test is
        // laid out for this size.
        m_Fx.Loop.Screen.SetSize(width, height);
        var canvas = UIObject.CreateCanvas("Canvas");
        var (ps, graphic) = CanvasBurst(canvas.transform);
        ps.startRotation = turn;
        ps.Emit(3);

        m_Fx.Step();

        var quads = UISystem.Current!.RenderList.Quads;
        Assert.Equal(3, quads.Length);
        Assert.Same(graphic, ps.canvasGraphic);
        var centre = new Vector2(width / 2f, height / 2f);
        foreach (var q in quads)
        {
            Assert.Equal(UIQuadKind.Image, q.kind);
            // The midpoint of opposite corners is the quad's centre whatever its turn.
            UiFixture.Near(centre, (q.p0 + q.p2) / 2, 0.01f);
            UiFixture.Near(side, Vector2.Distance(q.p0, q.p1), 0.01f);
            UiFixture.Near(side, Vector2.Distance(q.p1, q.p2), 0.01f);
            // Counter-clockwise turn: the quad's top edge (p1 → p2) points that way.
            var top = Vector2.Normalize(q.p2 - q.p1);
            // A turn of 30° must give a top edge pointing along (0.866, 0.5).
            UiFixture.Near(new Vector2(MathF.Cos(turn * MathUtil.Deg2Rad), MathF.Sin(turn * MathUtil.Deg2Rad)), top, 1e-3f);
        }
    }

    [Fact]
    public void FadingParticlesAndGroupAlphaTintTheQuads()
    {
        var canvas = UIObject.CreateCanvas("Canvas");
        var group = canvas.sceneObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        var (ps, graphic) = CanvasBurst(canvas.transform);
        ps.startColor = new Color(1f, 0.5f, 0f, 1f);
        graphic.color = new Color(1f, 1f, 1f, 0.8f);
        ps.Emit(1);

        m_Fx.Step();

        var q = UISystem.Current!.RenderList.Quads[0];
        // Green comes from the start colour alone, 0.5 × 1. Alpha multiplies all three sources: 1
        // from the particle, 0.8 from the graphic and 0.5 from the group make 0.4. The group must
        // leave green as it is.
        Assert.Equal(0.5f, q.color.g, 3);
        Assert.Equal(0.4f, q.color.a, 3);
    }

    [Fact]
    public void ASystemOnACanvasLeavesTheWorldUntilItsGraphicGoes()
    {
        var canvas = UIObject.CreateCanvas("Canvas");
        var (ps, graphic) = CanvasBurst(canvas.transform);
        Assert.Same(graphic, ps.canvasGraphic);

        // Disabling the graphic gives the system up at once and enabling it takes it back, both
        // without a frame in between.
        graphic.enabled = false;
        Assert.Null(ps.canvasGraphic);
        graphic.enabled = true;
        Assert.Same(graphic, ps.canvasGraphic);

        // A graphic put on first finds the system added after it.
        var later = UIObject.Create("Later", canvas.transform);
        var early = later.AddComponent<UIParticles>();
        var system = later.AddComponent<ParticleSystem>();
        // In this order the graphic had no system to claim when it was added, so the link is
        // checked only after a frame.
        m_Fx.Step();
        Assert.Same(early, system.canvasGraphic);
    }

    [Fact]
    public void WorldSpaceParticlesOnACanvasKeepTheirScreenPlaceWhenTheEmitterMoves()
    {
        var canvas = UIObject.CreateCanvas("Canvas");
        var (ps, _) = CanvasBurst(canvas.transform);
        ps.simulationSpace = ParticleSimulationSpace.World;
        // Emitted once the canvas has been fitted to the screen, as a press in a frame would.
        m_Fx.Step();
        ps.Emit(1);
        m_Fx.Step();

        ((RectTransform)ps.transform).anchoredPosition = new Vector2(200, 0);
        m_Fx.Step();

        var q = UISystem.Current!.RenderList.Quads[0];
        // The particle stays at the middle of a 1080×1920 screen, where it was emitted. Had it
        // followed the emitter's 200 units, x would be 740.
        UiFixture.Near(new Vector2(540, 960), (q.p0 + q.p2) / 2, 0.01f);
    }

    [Fact]
    public void SteadyFramesOfAFountainAndCanvasBurstsAllocateNothing()
    {
        var fountain = new SceneObject("Fountain").AddComponent<ParticleSystem>();
        fountain.simulationSpace = ParticleSimulationSpace.World;
        fountain.emission.rateOverTime = 200f;
        fountain.startLifetime = new ParticleRange(1f, 2f);
        fountain.gravity = new Vector3(0, -9.81f, 0);
        fountain.startColors = [Color.red, Color.yellow];
        fountain.colorOverLifetime = ParticleGradient.FadeOut(Color.white);
        fountain.sizeOverLifetime = new ParticleCurve((0f, 0.5f), (0.3f, 1f), (1f, 0f));
        fountain.emission.SetBursts(new ParticleBurst(0.5f, 40));
        fountain.duration = 1f;

        var canvas = UIObject.CreateCanvas("Canvas");
        var (confetti, _) = CanvasBurst(canvas.transform);
        confetti.startSpeed = new ParticleRange(300f, 600f);
        confetti.rotationSpeed = new ParticleRange(-180f, 180f);
        confetti.drag = 1.5f;
        confetti.startLifetime = 1f;

        // 180 frames are 3 s, longer than the longest lifetime of 2 s, so particle numbers have
        // levelled off and buffers have had time to grow before the measurement starts.
        for (int i = 0; i < 180; i++) Frame(i, confetti);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The index carries on from 180, so the measured 300 frames keep the same rhythm and
        // include 15 confetti bursts.
        for (int i = 180; i < 480; i++) Frame(i, confetti);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty success: a fountain that emitted nothing would allocate nothing
        // either.
        Assert.True(fountain.particleCount > 100);
    }

    private void Frame(int i, ParticleSystem confetti)
    {
        // 30 particles every 20 frames with a life of 60 frames keep about 90 alive, with births
        // and deaths throughout the measurement.
        if (i % 20 == 0) confetti.Emit(30);
        m_Fx.Step();
    }
}
