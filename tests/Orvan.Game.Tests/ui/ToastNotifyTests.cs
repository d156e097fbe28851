/*
 * Plays the toast's show, rise and hide by stepping the fixture's loop. The constructor builds the
 * group on the fixture's canvas, steps the loop once and only then locates the group, from which
 * the tests take their toast. xUnit makes a new instance for each test, so each has its own
 * fixture and group.
 */
using System.Numerics;
using Orvan.Content;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Tests.ui;

/// <summary>The notify toast of the shared interface, on its own artwork.</summary>
public sealed class ToastNotifyTests : IDisposable
{
    private readonly CanvasFixture m_Ui = new();
    private readonly ToastGroup m_Group;

    public ToastNotifyTests()
    {
        m_Group = ToastArt.Build(m_Ui.Canvas.transform);
        m_Ui.Loop.Step();
        m_Group.LocateGroup();
    }

    public void Dispose() => m_Ui.Dispose();

    private ToastNotify Toast => m_Group.Notify!;

    [Fact]
    public void The_group_starts_with_its_toasts_hidden()
    {
        Assert.False(Toast.IsShowing);
        Assert.False(Toast.sceneObject.activeSelf);
    }

    [Fact]
    public void A_second_call_while_it_floats_is_ignored_and_a_call_after_it_shows_it_again_from_the_start()
    {
        Toast.ShowAdsNotReady();
        Assert.True(Toast.IsShowing && Toast.sceneObject.activeSelf);
        Assert.Equal(ToastNotify.ADS_NOT_READY, Toast.GetComponentInChildren<Text>(true)!.text);
        m_Ui.Loop.StepSeconds(0.3f);
        float risen = Toast.transform.localPosition.Y;
        Assert.True(risen > 0f);

        Toast.ShowAdsNotReady();
        m_Ui.Loop.Step();
        // A restart would have dropped the toast back towards zero, so a height no lower than
        // before shows the call was ignored.
        Assert.True(Toast.transform.localPosition.Y >= risen);

        m_Ui.StepUntil(() => !Toast.IsShowing, 2f);
        Assert.False(Toast.sceneObject.activeSelf);

        Toast.ShowAdsNotReady();
        Assert.True(Toast.IsShowing);
        // No step has run since the call, so showing must itself reset the height and alpha.
        Assert.Equal(Vector3.Zero, Toast.transform.localPosition);
        Assert.Equal(0f, Toast.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void It_floats_for_the_length_of_its_growth()
    {
        Toast.ShowAdsNotReady();
        float shown = m_Ui.StepUntil(() => !Toast.IsShowing, 2f);
        Assert.InRange(shown, 1.15f, 1.3f);
        // Hiding leaves the toast at its full height; the next show puts it back.
        Assert.Equal(ToastNotify.RISE, Toast.transform.localPosition.Y, 0.01f);
    }
}
