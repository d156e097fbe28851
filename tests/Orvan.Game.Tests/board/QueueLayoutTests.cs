/*
 * Checks the geometry of the waiting line by spawning passengers on a real stop and reading back
 * their transforms, outlines and visibility. xUnit builds a new instance for each test case, so
 * every case starts with its own BoardFixture and disposes it afterwards. Most tests call
 * SpawnQueue, which replaces the whole queue, and then index m_Fx.Queue, where 0 is the head. The
 * expected numbers depend on the stop's start, corner and end markers, so moving a marker changes
 * them.
 */
using System.Numerics;
using Xunit;

namespace Orvan.Tests.board;

/// <summary>Where the queue stands: the two legs of the L, facing, outlines and who is visible.</summary>
public sealed class QueueLayoutTests : IDisposable
{
    private readonly BoardFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_legs_hold_as_many_places_as_fit_between_the_markers()
    {
        // Places stand 0.3 apart and only whole ones count: 1.0 / 0.3 = 3.33 gives 3 on the first
        // leg, 0.65 / 0.3 = 2.17 gives 2 on the second.
        m_Fx.Station.corner!.localPosition = new Vector3(1.0f, 0f, 0f);
        m_Fx.Station.end!.localPosition = new Vector3(1.0f, 0f, 0.65f);
        m_Fx.Station.UpdateAllGuestPosition(false);

        Assert.Equal(3, m_Fx.Station.totalHorizontal);
        Assert.Equal(2, m_Fx.Station.totalVertical);
    }

    // Place i with the stop's markers: start (0,0,0), corner (3.65,0,0), end (3.65,0,3.05); 12 + 10 places.
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, 0.3f, 0f)]
    [InlineData(11, 3.3f, 0f)]
    [InlineData(12, 3.65f, 0f)]
    [InlineData(13, 3.65f, 0.3f)]
    [InlineData(21, 3.65f, 2.7f)]
    public void Each_passenger_stands_on_its_place_of_the_L(int index, float x, float z)
    {
        // Thirty passengers overfill the 22 places, so both legs are full. Place 11 stands at 11 *
        // 0.3 = 3.3, while place 12 starts the second leg on the corner itself, 0.35 further on.
        m_Fx.SpawnQueue(new int[30]);

        Assert.Equal(12, m_Fx.Station.totalHorizontal);
        Assert.Equal(10, m_Fx.Station.totalVertical);
        Near(new Vector3(x, 0f, z), m_Fx.Queue[index].transform.localPosition);
    }

    [Fact]
    public void Passengers_past_the_end_of_the_L_wait_where_they_were_created()
    {
        m_Fx.SpawnQueue(new int[30]);
        // Indices 0 to 21 fill the L, so 22 is the first passenger without a place; it and the
        // last one both stand on the end marker.
        Near(m_Fx.Station.end!.localPosition, m_Fx.Queue[22].transform.localPosition);
        Near(m_Fx.Station.end.localPosition, m_Fx.Queue[29].transform.localPosition);
    }

    [Fact]
    public void Each_leg_faces_towards_the_head()
    {
        m_Fx.SpawnQueue(new int[20]);
        // With 12 places on the first leg, index 3 looks back along x to the start and index 14,
        // on the second leg, looks back along z to the corner.
        Near(-Vector3.UnitX, m_Fx.Queue[3].transform.forward);
        Near(-Vector3.UnitZ, m_Fx.Queue[14].transform.forward);
    }

    [Fact]
    public void The_first_18_wear_the_outline_and_only_the_first_21_are_shown()
    {
        m_Fx.SpawnQueue(new int[25]);
        for (int i = 0; i < 25; i++)
        {
            // The two limits differ, so passengers 18 to 20 are visible but have no outline.
            Assert.Equal(i < 18, m_Fx.Queue[i].outLine!.IsOn);
            Assert.Equal(i < 21, m_Fx.Queue[i].sceneObject.activeSelf);
        }
    }

    [Fact]
    public void Spawning_names_the_passengers_and_replaces_the_previous_queue()
    {
        m_Fx.SpawnQueue(1, 2, 3);
        // Keep the old head now, because the second spawn puts another passenger at index 0.
        var old = m_Fx.Queue[0];
        m_Fx.SpawnQueue(4, 5);
        m_Fx.Loop.Step();

        Assert.True(ObjectPool.Require().IsIdle(old.sceneObject));
        Assert.Equal([4, 5], m_Fx.QueueColours());
        Assert.Equal("Person_0", m_Fx.Queue[0].sceneObject.name);
        Assert.Equal("Person_1", m_Fx.Queue[1].sceneObject.name);
        Assert.Same(m_Fx.Station.transform, m_Fx.Queue[1].transform.parent);
    }

    [Fact]
    public void The_waiting_count_shows_the_queue_length()
    {
        m_Fx.SpawnQueue(1, 1, 2, 2, 2);
        m_Fx.Loop.Step();
        Assert.Equal("5", m_Fx.Station.txtPersonLeft!.text);
    }

    [Theory]
    [InlineData("9")]
    [InlineData("84")]
    [InlineData("122")]
    [InlineData("999")]
    public void The_waiting_count_stays_on_its_badge(string count)
    {
        var label = m_Fx.Station.txtPersonLeft!;
        label.text = count;
        var layout = label.cachedTextLayout;
        var m = label.resolvedFont.metrics;
        // Digits stand 0.73 em tall in the bundled font.
        float width = layout.PreferredWidth, height = 0.73f * m.UnitsPerEm * m.Scale(layout.ResolvedFontSize);
        // Half the diagonal of the text box is the distance from its centre to a corner; if that
        // fits inside the disc's radius, the whole count does.
        float corner = MathF.Sqrt(width * width + height * height) * 0.5f * Orvan.Engine.UI.WorldLabel.DefaultWorldUnitsPerCanvasUnit;
        float radius = Orvan.Content.BusStopArt.BADGE_RADIUS;
        Assert.True(corner <= radius, $"\"{count}\" at size {layout.ResolvedFontSize} reaches {corner:F3} from the badge's centre; the disc's radius is {radius}");
        // Shrinking the text is allowed as a way to fit, but not below size 30.
        Assert.True(layout.ResolvedFontSize >= 30, $"\"{count}\" shrank to {layout.ResolvedFontSize}");
    }

    [Fact]
    public void The_path_to_a_car_goes_round_the_bend_only_from_far_up_the_second_leg()
    {
        m_Fx.SpawnQueue(new int[8]);
        var jump = new Orvan.Engine.SceneObject("jump").transform;
        jump.position = new Vector3(1f, 0f, 1f);
        var s = m_Fx.Station;
        var near = m_Fx.Queue[5];
        var far = m_Fx.Queue[6];
        // Index 6 belongs to the first leg, so only this moved position, past the end marker's z
        // of 3.05, can bring the corner into its path. Index 5 keeps its place at x = 1.5 and goes
        // straight to the start.
        far.transform.localPosition = new Vector3(3.65f, 0f, 3.2f);

        Assert.Equal([near.transform.position, s.start!.position, jump.position], s.GetPathForPerson(near, null, jump));
        Assert.Equal([far.transform.position, s.corner!.position, s.start.position, jump.position], s.GetPathForPerson(far, null, jump));
    }
}
