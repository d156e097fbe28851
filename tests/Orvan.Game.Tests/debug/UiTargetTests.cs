/*
 * Tests UiTarget, which finds a UI element by name and says whether a press at its middle would
 * reach it. The constructor builds one canvas with one button and steps a frame so that both are
 * laid out before anything is located. Each test changes the scene, steps again, and checks the
 * status from Locate or the sentence from Explain. Some also tap the returned point through the
 * real input path and count clicks.
 */
using System.Numerics;
using Orvan.Content;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Tests.debug;

/// <summary>Finding a shown element by name, and pressing it where the returned point says.</summary>
public sealed class UiTargetTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();
    private readonly Canvas m_Canvas;
    private readonly Button m_Button;
    private int m_Clicks;

    public UiTargetTests()
    {
        // The order of 10 is what the later canvases, at 50, are placed above.
        m_Canvas = UiKit.Canvas("Canvas", 10);
        UiKit.EventSystemObject();
        m_Button = UiKit.Button("btnGo", m_Canvas.transform, "Go", UiKit.Coral, new Vector2(0.25f, 0.25f), Vector2.Zero, new Vector2(300, 150));
        m_Button.onClick.AddListener(() => m_Clicks++);
        m_Fx.Step();
    }

    public void Dispose() => m_Fx.Dispose();

    private void Tap(Vector2 at)
    {
        m_Fx.Loop.Input.PointerDown(1, at);
        // A frame between down and up lets the UI register the press before the release completes
        // the click.
        m_Fx.Step();
        m_Fx.Loop.Input.PointerUp(1, at);
        m_Fx.Step();
    }

    [Fact]
    public void AShownButtonIsReadyAtItsMiddleAndATapThereClicksIt()
    {
        Assert.Equal(UiTarget.Status.Ready, UiTarget.Locate("btnGo", out var at));
        // Anchored at a quarter of the 1080x1920 screen.
        Assert.Equal(270, at.X, 1);
        Assert.Equal(480, at.Y, 1);

        Tap(at);
        Assert.Equal(1, m_Clicks);
    }

    [Fact]
    public void NamesAreExactAndHiddenElementsAreNotFound()
    {
        // Differs from the real name only in the case of one letter, so the match is
        // case-sensitive.
        Assert.Equal(UiTarget.Status.NotShown, UiTarget.Locate("btngo", out _));
        Assert.Equal("no shown UI element is named 'btngo'", UiTarget.Explain("btngo"));

        m_Button.sceneObject.SetActive(false);
        m_Fx.Step();
        Assert.Equal(UiTarget.Status.NotShown, UiTarget.Locate("btnGo", out _));

        // The button is made active again first, so the next result can come only from the
        // disabled canvas.
        m_Button.sceneObject.SetActive(true);
        m_Canvas.enabled = false;
        m_Fx.Step();
        Assert.Equal(UiTarget.Status.NotShown, UiTarget.Locate("btnGo", out _));
    }

    [Fact]
    public void AnElementUnderAnotherIsCoveredAndNamesWhatCoversIt()
    {
        var over = UiKit.Canvas("Over", 50);
        // Centred and as large as the screen, so it lies over the button's middle wherever that
        // is.
        UiKit.Panel("Curtain", over.transform, UiKit.Backdrop, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920));
        m_Fx.Step();

        Assert.Equal(UiTarget.Status.Covered, UiTarget.Locate("btnGo", out _));
        Assert.Equal("UI element 'btnGo' is covered by 'Curtain'", UiTarget.Explain("btnGo"));
    }

    [Fact]
    public void AButtonThatTakesNoPressesIsNotReady()
    {
        m_Button.interactable = false;
        // The button is still shown and uncovered, which leaves its interactable flag as the only
        // reason for the status.
        m_Fx.Step();
        Assert.Equal(UiTarget.Status.NotInteractable, UiTarget.Locate("btnGo", out _));
        Assert.Equal("UI element 'btnGo' is not interactable", UiTarget.Explain("btnGo"));
    }

    [Fact]
    public void OfTwoShownElementsWithOneNameTheOneOnTopIsPressed()
    {
        var over = UiKit.Canvas("Popup", 50);
        // Centred at (810, 1440), well clear of the first button at (270, 480). Neither covers the
        // other, so the higher canvas alone decides which one is returned.
        var top = UiKit.Button("btnGo", over.transform, "Go", UiKit.Cream, new Vector2(0.75f, 0.75f), Vector2.Zero, new Vector2(300, 150));
        int topClicks = 0;
        top.onClick.AddListener(() => topClicks++);
        m_Fx.Step();

        Assert.Equal(UiTarget.Status.Ready, UiTarget.Locate("btnGo", out var at));
        Tap(at);
        // Both counters are checked, so a tap that also reached the lower button would fail.
        Assert.Equal((1, 0), (topClicks, m_Clicks));
    }
}
