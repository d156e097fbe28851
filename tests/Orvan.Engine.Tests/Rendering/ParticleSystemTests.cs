/*
 * Drives particle systems through a frame loop and checks what they hold afterwards: counts,
 * positions, velocities, colours and sizes. Make builds a silent system whose particles live 100
 * seconds, so unless a test overrides that, particleCount is simply the number emitted. Tests then
 * either let the emission settings work while m_Fx.Step advances frames, or call Emit and look at
 * the particles directly. Seconds become frames at 60 per second. xUnit builds a new instance for
 * every case, so the loop in m_Fx is shared by the systems of one case and disposed after it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Xunit;

namespace Orvan.Engine.Tests;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    /// <summary>A system that only emits what a test asks for, whose particles outlive any test.</summary>
    private static ParticleSystem Make(Action<ParticleSystem>? setup = null)
    {
        var ps = new SceneObject("particles").AddComponent<ParticleSystem>();
        ps.emission.rateOverTime = 0f;
        // Longer than the longest run here, which is 3 seconds, so no particle dies unless a test
        // sets a shorter life.
        ps.startLifetime = 100f;
        ps.duration = 1f;
        // Runs last so that a test can override the defaults set above.
        setup?.Invoke(ps);
        return ps;
    }

    /// <summary>
    /// Rounds before the cast because the cast alone truncates: a product just under a whole number
    /// would lose a frame. For example 0.6 s gives 36 frames.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds * 60f);

    // Burst times sit between frame boundaries, so float sums of 1/60 cannot tip them either way.
    public static TheoryData<string, bool, float, int> BurstCases => new()
    {
        { "0:30", false, 0.1f, 30 },
        { "0:10 0.51:5", false, 0.4f, 10 },
        { "0:10 0.51:5", false, 0.6f, 15 },
        { "0.21:4", true, 2.5f, 12 },
        { "0.21:4", false, 2.5f, 4 },
        { "1.5:9", true, 3f, 0 },
        { "0:3", true, 2.5f, 9 },
    };

    /// <summary>
    /// With a duration of 1 s, a looping burst of 4 at 0.21 comes due at 0.21, 1.21 and 2.21 within
    /// 2.5 s, giving 12, but only once without looping. A burst at 1.5 lies past the end of the
    /// cycle and never fires, however often the system loops.
    /// </summary>
    [Theory]
    [MemberData(nameof(BurstCases))]
    public void BurstsFireOncePerCycleAtTheirTimes(string bursts, bool loop, float seconds, int expected)
    {
        var ps = Make(p =>
        {
            p.loop = loop;
            var parsed = new List<ParticleBurst>();
            foreach (var item in bursts.Split(' '))
            {
                // Each item is time:count, so "0:10 0.51:5" becomes 10 particles at 0 s and 5 at
                // 0.51 s.
                var parts = item.Split(':');
                parsed.Add(new ParticleBurst(float.Parse(parts[0]), int.Parse(parts[1])));
            }
            p.emission.SetBursts(parsed.ToArray());
        });

        m_Fx.Step(Frames(seconds));

        Assert.Equal(expected, ps.particleCount);
    }

    /// <summary>
    /// The expected count is the rate times the seconds spent emitting. Without looping that time
    /// ends with the duration: 30 per second for 1 s of a 3 s run gives 30, not 90.
    /// </summary>
    public static TheoryData<float, float, bool, float, int> RateCases => new()
    {
        { 50f, 5f, true, 2f, 100 },
        // Cycles shorter than a second wrap many times; none of the rate may be lost or doubled at the wrap.
        { 50f, 0.3f, true, 2f, 100 },
        { 30f, 1f, false, 3f, 30 },
    };

    [Theory]
    [MemberData(nameof(RateCases))]
    public void RateOverTimeEmitsRateTimesSeconds(float rate, float duration, bool loop, float seconds, int expected)
    {
        var ps = Make(p =>
        {
            p.emission.rateOverTime = rate;
            p.duration = duration;
            p.loop = loop;
        });

        m_Fx.Step(Frames(seconds));

        // One either way is allowed, since the last particle may fall due just before or just
        // after the final frame.
        Assert.InRange(ps.particleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void ParticlesDieWhenTheirLifetimeIsUp()
    {
        var ps = Make(p =>
        {
            p.loop = false;
            p.startLifetime = new ParticleRange(0.5f, 1.5f);
            p.emission.SetBursts(new ParticleBurst(0f, 200));
        });

        // 0.4 s is below the shortest lifetime of 0.5 s, so all 200 must still be there.
        m_Fx.Step(Frames(0.4f));
        Assert.Equal(200, ps.particleCount);
        foreach (var p in ps.particles) Assert.InRange(p.lifetime, 0.5f, 1.5f);

        m_Fx.Step(Frames(0.6f));
        // One second in, lifetimes spread evenly from 0.5 to 1.5 leave about half of the 200
        // alive. The band around 100 is wide because the lifetimes are drawn at random.
        Assert.InRange(ps.particleCount, 60, 140);

        // This brings the total to 1.6 s, past the longest possible lifetime of 1.5 s.
        m_Fx.Step(Frames(0.6f));
        Assert.Equal(0, ps.particleCount);
        // A one-shot system ends once its last particle is gone.
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void StopEndsEmissionButLetsLiveParticlesFinish()
    {
        var ps = Make(p =>
        {
            p.emission.rateOverTime = 60f;
            p.startLifetime = 1f;
        });
        // Sixty per second is one particle a frame, so 30 frames give about 30, and none has
        // reached its 1 s lifetime.
        m_Fx.Step(30);
        int atStop = ps.particleCount;
        Assert.InRange(atStop, 28, 31);

        ps.Stop();
        Assert.False(ps.isPlaying);
        Assert.False(ps.isEmitting);
        m_Fx.Step(10);
        // The oldest particle is only about 40 frames old, so none needs to have died. The upper
        // bound shows that emission ended: ten more frames of it would have made about 40.
        Assert.True(ps.particleCount is > 0 and <= 31, $"{ps.particleCount} particles");
        Assert.True(ps.IsAlive());

        // 66 frames outlast the 60-frame life of even the youngest particle.
        m_Fx.Step(Frames(1.1f));
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());

        // A system that was stopped and has run dry must start emitting afresh, again one particle
        // a frame.
        ps.Play();
        m_Fx.Step(10);
        Assert.InRange(ps.particleCount, 9, 11);
    }

    [Fact]
    public void ClearRemovesEverythingAtOnceAndAPlayingSystemCarriesOn()
    {
        var ps = Make(p => p.emission.rateOverTime = 60f);
        m_Fx.Step(20);
        Assert.True(ps.particleCount > 0);

        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isPlaying);
        m_Fx.Step(10);
        // Only the ten frames since Clear may count; if the old particles had come back there
        // would be about 30.
        Assert.InRange(ps.particleCount, 9, 11);

        // With clear set, the live particles go within the call itself; no frame is stepped before
        // the count is read.
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void GravityPullsDownInWorldAndLocalSpaceAlike()
    {
        var world = Make(p =>
        {
            p.simulationSpace = ParticleSimulationSpace.World;
            p.startSpeed = 5f;
            // A cone of 0° sends the particle straight up, so the whole start speed is along y.
            p.shape.angle = 0f;
            p.gravity = new Vector3(0, -10, 0);
        });
        // An emitter lying on its back: its own up is the world's +z, but gravity still pulls along world −y.
        var local = Make(p =>
        {
            p.simulationSpace = ParticleSimulationSpace.Local;
            p.startSpeed = 0f;
            p.gravity = new Vector3(0, -10, 0);
        });
        // Turned before Emit, so the particle lives in the tilted frame from its first step.
        local.transform.rotation = MathUtil.Euler(90, 0, 0);
        world.Emit(1);
        local.Emit(1);

        m_Fx.Step(60);

        var thrown = world.particles[0];
        // The speed after 60 steps is 5 − 10 × 1 s = −5.
        Assert.Equal(-5f, thrown.velocity.Y, 2);
        // Thrown up at 5 m/s for a second under 10 m/s²: back at the start height.
        Assert.InRange(thrown.position.Y, -0.15f, 0.05f);

        // A local particle's velocity is in the emitter's own axes, so it has to be turned into
        // world axes before it is compared. Its start speed is zero, which leaves gravity alone:
        // 10 × 1 s downwards.
        var dropped = local.transform.TransformDirection(local.particles[0].velocity);
        Assert.True(Vector3.Distance(new Vector3(0, -10, 0), dropped) < 1e-3f, $"world velocity {dropped}");
    }

    public static TheoryData<int, Color, float> LifeCases => new()
    {
        // Advanced frames after emission → colour (start colour × gradient) and size (start size × curve).
        { 0, new Color(0.5f, 1f, 1f, 1f), 2f },
        { 30, new Color(0.5f, 0.5f, 0.5f, 0.5f), 1.2f },
        { 59, new Color(0.5f, 1f / 60f, 1f / 60f, 1f / 60f), 2f * (0.2f + 0.8f / 60f) },
    };

    /// <summary>
    /// The lifetime is 60 frames, so 30 frames is halfway: the gradient gives (1, 0.5, 0.5, 0.5),
    /// times the start colour (0.5, 1, 1, 1) is 0.5 throughout, and the size is 2 × 0.6 = 1.2.
    /// Frame 59 is the last before death, while there is still a particle to read.
    /// </summary>
    [Theory]
    [MemberData(nameof(LifeCases))]
    public void ColourAndSizeFollowTheirCurvesFromBirthToDeath(int frames, Color colour, float size)
    {
        var ps = Make(p =>
        {
            p.startLifetime = 1f;
            p.startSize = 2f;
            p.startColor = new Color(0.5f, 1f, 1f, 1f);
            p.colorOverLifetime = new ParticleGradient((0f, Color.white), (1f, new Color(1f, 0f, 0f, 0f)));
            p.sizeOverLifetime = ParticleCurve.Linear(1f, 0.2f);
        });
        ps.Emit(1);

        m_Fx.Step(frames);

        var p = ps.particles[0];
        Assert.Equal(size, p.size, 3);
        Assert.Equal(colour.r, p.color.r, 3);
        Assert.Equal(colour.g, p.color.g, 3);
        Assert.Equal(colour.b, p.color.b, 3);
        Assert.Equal(colour.a, p.color.a, 3);
    }

    [Fact]
    public void EachParticleTakesOneOfTheStartColours()
    {
        Color[] palette = [Color.red, Color.green, Color.blue];
        var ps = Make(p => p.startColors = palette);
        // With even draws, 60 particles miss one of the three colours less than once in ten
        // billion runs, so the count of 3 below is dependable without a fixed seed.
        ps.Emit(60);

        var seen = new HashSet<Color>();
        foreach (var p in ps.particles)
        {
            Assert.Contains(p.color, palette);
            seen.Add(p.color);
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void ThePoolLimitIsNeverPassed()
    {
        var ps = Make(p =>
        {
            p.maxParticles = 50;
            p.emission.rateOverTime = 600f;
            p.emission.SetBursts(new ParticleBurst(0f, 80));
        });

        // The burst of 80 alone would overfill the pool of 50, and the rate goes on asking for 10
        // more each frame.
        m_Fx.Step(30);
        Assert.Equal(50, ps.particleCount);
        ps.Emit(1000);
        Assert.Equal(50, ps.particleCount);

        // Shrinking the pool keeps as many as fit.
        ps.maxParticles = 20;
        // The new limit applies on assignment; no frame is stepped in between.
        Assert.Equal(20, ps.particleCount);
    }

    [Fact]
    public void ASmallSystemAllocatesOnlyTheParticlesItMayHold()
    {
        // A throwaway system runs first, so that one-time costs such as static initialisers fall
        // outside the measurement.
        Make(p => p.Emit(1));
        long before = GC.GetAllocatedBytesForCurrentThread();
        var ps = new SceneObject("sparks").AddComponent<ParticleSystem>();
        // Set before the first Emit, so the limit is known when room for particles is first
        // needed. A pool of the default size made as soon as the component is added would break
        // the bound below.
        ps.maxParticles = 16;
        ps.Emit(16);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(16, ps.particleCount);
        // The object and its component take about a kilobyte; a pool of the default size would take 80.
        Assert.InRange(allocated, 0, 16 * Unsafe.SizeOf<Particle>() + 8 * 1024);
    }

    public static TheoryData<ParticleShapeAxis, bool, float, Vector3> ShapeCases => new()
    {
        { ParticleShapeAxis.Up, false, 0f, Vector3.UnitY },
        { ParticleShapeAxis.Up, false, 30f, Vector3.UnitY },
        { ParticleShapeAxis.Forward, false, 45f, Vector3.UnitZ },
        { ParticleShapeAxis.Up, true, 60f, Vector3.UnitY },
        { ParticleShapeAxis.Up, false, 180f, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void DirectionsStayInsideTheCone(ParticleShapeAxis axis, bool planar, float angle, Vector3 along)
    {
        var ps = Make(p =>
        {
            p.startSpeed = 1f;
            p.shape.axis = axis;
            p.shape.angle = angle;
            p.shape.planar = planar;
        });
        ps.Emit(500);

        float widest = 0f;
        foreach (var p in ps.particles)
        {
            var d = p.velocity;
            // The start speed is 1 and no step has run, so each velocity is also the unit
            // direction tested against the axis.
            Assert.Equal(1f, d.Length(), 3);
            // Rounding can push the dot product slightly past 1, where Acos returns NaN; the clamp
            // prevents that.
            float off = MathF.Acos(Math.Clamp(Vector3.Dot(d, along), -1f, 1f)) * MathUtil.Rad2Deg;
            Assert.True(off <= angle + 0.01f, $"{d} is {off}° off the axis");
            // A planar cone is a flat fan in the XY plane, so its directions have no depth.
            if (planar) Assert.Equal(0f, d.Z, 5);
            widest = MathF.Max(widest, off);
        }
        // The whole cone is used, not just its middle.
        Assert.True(widest >= angle * 0.9f, $"widest spread {widest}°");
    }

    [Fact]
    public void WorldParticlesStayBehindWhenTheEmitterMovesAndLocalOnesGoWithIt()
    {
        var world = Make(p => { p.simulationSpace = ParticleSimulationSpace.World; p.startSpeed = 0f; });
        var local = Make(p => { p.simulationSpace = ParticleSimulationSpace.Local; p.startSpeed = 0f; });
        world.Emit(1);
        local.Emit(1);
        m_Fx.Step();

        world.transform.position = new Vector3(4, 0, 0);
        local.transform.position = new Vector3(4, 0, 0);
        m_Fx.Step();

        // Particle positions are in simulation space, and simulationToWorld takes them to the
        // world. For the world system the emitter's move must not show in the result; for the
        // local one it must.
        Assert.Equal(Vector3.Zero, Vector3.Transform(world.particles[0].position, world.simulationToWorld));
        Assert.Equal(new Vector3(4, 0, 0), Vector3.Transform(local.particles[0].position, local.simulationToWorld));
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        // Speed, size and radius are given as ranges or areas so that the draws matter; with fixed
        // values, different seeds could look alike.
        ParticleSystem Seeded(int seed) => Make(p =>
        {
            p.randomSeed = seed;
            p.startSpeed = new ParticleRange(1f, 4f);
            p.startSize = new ParticleRange(0.1f, 1f);
            p.shape.radius = 2f;
        });
        var a = Seeded(7);
        var b = Seeded(7);
        var c = Seeded(8);
        a.Emit(20);
        b.Emit(20);
        c.Emit(20);

        for (int i = 0; i < 20; i++)
        {
            // Compared index by index and exactly: equal seeds must give the same draws in the
            // same order, not just similar sets.
            Assert.Equal(a.particles[i].position, b.particles[i].position);
            Assert.Equal(a.particles[i].velocity, b.particles[i].velocity);
            Assert.Equal(a.particles[i].size, b.particles[i].size);
        }
        Assert.NotEqual(a.particles[0].velocity, c.particles[0].velocity);
    }

    [Fact]
    public void HidingTheEmitterClearsItAndShowingItPlaysAgain()
    {
        var ps = Make(p => p.emission.rateOverTime = 60f);
        m_Fx.Step(20);
        Assert.NotNull(ParticleRegistry.Current);
        Assert.Equal(1, ParticleRegistry.Current!.Count);

        // Hiding takes effect within the call: the particles go and the registry drops the system
        // before another frame runs.
        ps.sceneObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        Assert.Equal(0, ParticleRegistry.Current.Count);

        ps.sceneObject.SetActive(true);
        m_Fx.Step(10);
        // About ten in ten frames shows that the system restarted from empty; the 20 from before
        // would make it 30.
        Assert.InRange(ps.particleCount, 9, 11);
        Assert.Equal(1, ParticleRegistry.Current.Count);
    }

    [Fact]
    public void BadCurveKeysAndBurstsAreRefusedWithAReason()
    {
        // Keys must come in time order, lie within the 0 to 1 span of a life, and number at least
        // one. Each constructor call here breaks one of these rules.
        var outOfOrder = Assert.Throws<ArgumentException>(() => new ParticleCurve((0.5f, 1f), (0.2f, 2f)));
        Assert.Contains("time order", outOfOrder.Message);
        Assert.Throws<ArgumentException>(() => new ParticleGradient((1.5f, Color.white)));
        Assert.Throws<ArgumentException>(() => new ParticleCurve());
        var ps = Make();
        // A burst is placed by its time within the cycle, so a negative time is refused when it is
        // set, not when it would fire.
        Assert.Throws<ArgumentException>(() => ps.emission.SetBursts(new ParticleBurst(-1f, 3)));
    }
}
