using System.Numerics;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.ui;

/// <summary>
/// The confetti's bursts on a group of plain emitters: each emits for ten seconds once played,
/// so an emitter that is still emitting was played and not stopped.
/// </summary>
public sealed class ConfettiGroupTests : IDisposable
{
    private readonly LoopFixture m_Loop = new();
    private readonly List<ParticleSystem> m_Bursts = [];
    private readonly ConfettiGroup m_Group;

    public ConfettiGroupTests()
    {
        var root = new SceneObject("Confetti");
        m_Group = root.AddComponent<ConfettiGroup>();
        m_Group.areaX = new Vector2(0, 1);
        m_Group.areaY = new Vector2(0, 1);
        // A child without an emitter is passed over: it takes no turn and no random draw.
        new SceneObject("Label").transform.SetParent(root.transform, false);
        for (int i = 0; i < 8; i++)
        {
            var child = new SceneObject("Burst" + i);
            child.transform.SetParent(root.transform, false);
            var ps = child.AddComponent<ParticleSystem>();
            ps.playOnAwake = false;
            ps.loop = false;
            ps.duration = 10f;
            // Enabled as it was added, before it was told not to play on its own.
            ps.Stop();
            m_Bursts.Add(ps);
        }
        m_Loop.Step();
    }

    public void Dispose()
    {
        m_Loop.Dispose();
    }

    private bool AnyEmitting => m_Bursts.Exists(b => b.isEmitting);

    [Fact]
    public void Shown_again_within_two_seconds_it_stops_two_seconds_after_the_second_call()
    {
        m_Group.ShowConfetti();
        Assert.True(m_Bursts[0].isEmitting);
        m_Loop.StepSeconds(1f);
        m_Group.ShowConfetti();

        m_Loop.StepSeconds(1.9f);
        Assert.True(AnyEmitting);

        m_Loop.StepSeconds(0.2f);
        Assert.False(AnyEmitting);
        m_Loop.StepSeconds(2f);
        Assert.False(AnyEmitting);
    }

    [Fact]
    public void Bursts_come_half_a_second_apart()
    {
        m_Group.ShowConfetti();
        m_Loop.StepSeconds(0.45f);
        Assert.False(m_Bursts[1].isEmitting);
        m_Loop.StepSeconds(0.1f);
        Assert.True(m_Bursts[1].isEmitting);
        Assert.False(m_Bursts[2].isEmitting);
    }

    [Fact]
    public void With_no_room_for_a_clear_point_every_later_burst_takes_its_tenth_candidate()
    {
        m_Group.radiusNoOverlap = 5f;
        RandomSource.Seed(11);
        m_Group.ShowConfetti();
        m_Loop.StepSeconds(1.1f);

        RandomSource.Seed(11);
        var expected = new List<Vector3> { Draw() };
        for (int burst = 1; burst < 3; burst++)
        {
            var kept = Vector3.Zero;
            for (int c = 0; c < ConfettiGroup.MAX_CANDIDATES; c++) kept = Draw();
            expected.Add(kept);
        }
        for (int i = 0; i < expected.Count; i++)
            Assert.True(Vector3.Distance(expected[i], m_Bursts[i].transform.localPosition) < 1e-5f, $"burst {i} at {m_Bursts[i].transform.localPosition}, expected {expected[i]}");

        static Vector3 Draw() => new(RandomSource.Range(0f, 1f), RandomSource.Range(0f, 1f), ConfettiGroup.BURST_Z);
    }
}
