/*
 * Checks single passengers cloned from the person template, and whole queues where the colours
 * depend on earlier losses. Motions run on the fixture's loop, so a test starts one, steps the
 * loop by a chosen time and looks at position, state and callback. The timing tests rest on a
 * walking speed of 8 units a second. The last test builds a bare figure to watch the idle and
 * running poses after a long time.
 */
using System.Numerics;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.board;

/// <summary>A passenger's colour, animation triggers and motions.</summary>
public sealed class PersonTests : IDisposable
{
    private readonly BoardFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    /// <summary>
    /// The clone has not been through Init and stands in no queue; a test that needs a colour calls
    /// Init itself.
    /// </summary>
    private Person NewPerson()
    {
        var obj = SceneObject.Instantiate(m_Fx.Config.templateConfig!.personObj!);
        return obj.GetComponent<Person>()!;
    }

    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3, 4, 5 }, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(2, new[] { 0, 1, 2, 3, 4, 5 }, new[] { 0, 1, 2, 3, 4, 4 })]
    [InlineData(3, new[] { 2, 5 }, new[] { 2, 4 })]
    [InlineData(4, new[] { 0, 1, 2, 3, 4, 5 }, new[] { 0, 1, 2, 3, 3, 3 })]
    [InlineData(1, new[] { -2, 3 }, new[] { 0, 2 })]
    public void Colours_are_eased_after_losses_like_the_cars(int loseCount, int[] colours, int[] expected)
    {
        // The loss count has to be in place before the queue is spawned, because the colours are
        // eased as they are dealt. After four losses 4 and 5 both become 3; a negative colour
        // comes out as 0.
        m_Fx.Play.loseCount = loseCount;
        m_Fx.SpawnQueue(colours);
        Assert.Equal(expected, m_Fx.QueueColours());
    }

    [Fact]
    public void A_colour_dealt_without_easing_is_kept_after_losses()
    {
        m_Fx.Play.loseCount = 4;
        var p = NewPerson();
        // A queue dealt after four losses would turn this 5 into 3; the false passed here keeps
        // it.
        p.Init(5, false, 0);
        Assert.Equal(5, p.idColor);
    }

    [Fact]
    public void A_decoy_colour_changes_the_look_but_not_the_colour()
    {
        var skins = m_Fx.Config.carConfig!.textureColorPerson;
        // The textures are compared by reference, so blank ones of a single pixel are enough.
        for (int i = 0; i < 4; i++) skins.Add(new Texture2D(1, 1, "skin" + i));
        var p = NewPerson();
        p.Init(1, false, 0);
        var body = p.GetComponentInChildren<PersonAnimator>()!.body!;
        Assert.Same(skins[1], body.material.mainTexture);

        p.SetColorFake(3);

        // Look and colour part here: idColor stays 1 while the body wears skin 3.
        Assert.Equal(1, p.idColor);
        Assert.Same(skins[3], body.material.mainTexture);
    }

    [Fact]
    public void Setting_the_same_state_again_fires_its_trigger_once()
    {
        var p = NewPerson();
        var anim = p.GetComponentInChildren<PersonAnimator>()!;

        p.State = PersonState.Run;
        // The second assignment changes nothing, so the trigger count must stay at one.
        p.State = PersonState.Run;

        Assert.Equal(1, anim.SetCount("Run"));
        Assert.True(anim.IsTriggerSet("Run"));
        Assert.False(anim.IsTriggerSet("Idle"));
    }

    [Fact]
    public void A_walk_of_four_units_takes_half_a_second_and_ends_idle()
    {
        var p = NewPerson();
        bool ended = false;

        p.LocalMoveTo(new Vector3(4f, 0f, 0f), () => ended = true);

        // Four units at 8 units a second take 0.5 s. The steps below stop just short of that at
        // 0.45 s and just past it at 0.52 s.
        Assert.Equal(0.5f, p.totalMoveTime, 4);
        Assert.Equal(PersonState.Run, p.State);
        m_Fx.Loop.StepSeconds(0.45f);
        Assert.False(ended);
        m_Fx.Loop.StepSeconds(0.07f);
        Assert.True(ended);
        Assert.Equal(PersonState.Idle, p.State);
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 0f), p.transform.localPosition) < 1e-4f);
    }

    [Fact]
    public void A_walk_along_points_is_timed_by_the_length_of_the_polyline()
    {
        var p = NewPerson();
        p.LocalMoveTo([Vector3.Zero, new Vector3(3f, 0f, 0f), new Vector3(3f, 0f, 4f)]);
        // The two legs are 3 and 4 units, so 7 / 8 = 0.875 s; the straight line of 5 units would
        // give 0.625 s.
        Assert.Equal(7f / 8f, p.totalMoveTime, 4);
    }

    [Fact]
    public void Stopping_leaves_the_passenger_where_it_is()
    {
        var p = NewPerson();
        p.LocalMoveTo(new Vector3(4f, 0f, 0f));
        // A quarter of a second is half the walk. The half second stepped after the stop would
        // finish it if the motion were still running.
        m_Fx.Loop.StepSeconds(0.25f);
        var stoppedAt = p.transform.localPosition;

        p.OnStopMovement();
        m_Fx.Loop.StepSeconds(0.5f);

        Assert.Equal(stoppedAt, p.transform.localPosition);
        Assert.Equal(PersonState.Idle, p.State);
    }

    [Fact]
    public void Walking_to_a_car_ends_with_a_hop_onto_the_seat()
    {
        var p = NewPerson();
        var seat = new SceneObject("seat").transform;
        // The seat is half a unit above the end of the path, so the walk alone cannot reach it.
        seat.position = new Vector3(2f, 0.5f, 0f);
        int landed = 0;

        p.CreateMovementTween([Vector3.Zero, new Vector3(2f, 0f, 0f)], seat, () => landed++);
        m_Fx.Loop.StepUntil(() => p.State == PersonState.Jump, 60);
        // The callback belongs to the landing: it has not run when the hop begins, and has run
        // exactly once after it.
        Assert.Equal(0, landed);
        m_Fx.Loop.StepSeconds(0.3f);

        Assert.Equal(1, landed);
        Assert.True(Vector3.Distance(seat.position, p.transform.position) < 1e-3f);
        Assert.Equal(PersonState.Idle, p.State);
    }

    [Theory]
    [InlineData(PersonState.Idle)]
    [InlineData(PersonState.Run)]
    public void The_breath_and_the_stride_still_move_after_a_week_in_one_look(PersonState look)
    {
        var figure = new SceneObject("figure");
        var anim = figure.AddComponent<PersonAnimator>();
        anim.figure = figure.transform;
        anim.SetTrigger(PersonAnimator.TriggerName(look));
        // A week is 604,800 seconds, where neighbouring float values are 0.0625 s apart, more than
        // three frames at 60 a second. A pose computed from such a clock would stand still for
        // several frames and then jump.
        m_Fx.Loop.AdvanceClock(7 * 86400);

        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 10; i++)
        {
            m_Fx.Loop.Step();
            // Breathing shows in the scale of the figure, the stride in its position.
            seen.Add(look == PersonState.Idle ? figure.transform.localScale : figure.transform.localPosition);
        }
        Assert.True(seen.Count >= 8, $"only {seen.Count} poses in 10 frames");
    }
}
