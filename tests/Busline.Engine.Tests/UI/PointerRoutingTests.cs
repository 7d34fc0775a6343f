/*
 * Checks where anchored elements land on the canvas and which of them receives a press, release or
 * drag. Each test adds panels to a stretched canvas, runs a Step where pointer input follows, and
 * then sends events. Handle delivers an event at once, so its effects are asserted straight away,
 * while Queue holds it until the next Step. Positions are in canvas units with the origin at the
 * top left, on a canvas of 1280 × 720 unless a test resizes it.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Tests.Core;

namespace Busline.Engine.Tests.UI;

public sealed class PointerRoutingTests : EngineFixture
{
    private readonly GameObject canvas;

    public PointerRoutingTests()
    {
        canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
    }

    /// <summary>
    /// The position given is that of the panel's centre relative to the anchor, as no pivot is
    /// passed. The image is part of each panel, and the button or trigger is left to the test.
    /// </summary>
    private GameObject Panel(string name, Vector2 anchor, Vector2 pos, Vector2 size, GameObject? parent = null)
    {
        var o = new GameObject(name, (parent ?? canvas).Transform);
        o.AddComponent<RectTransform>().Place(anchor, pos, size);
        o.AddComponent<Image>();
        return o;
    }

    /// <summary>
    /// A click needs both phases on the same element; a press alone runs no handler.
    /// </summary>
    private void Click(Vector2 at)
    {
        Runtime.Ui.Handle(PointerPhase.Down, at);
        Runtime.Ui.Handle(PointerPhase.Up, at);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 20f, 10f, 20f)]          // top-left anchor, pivot at the corner
    [InlineData(1f, 1f, -10f, -10f, 1170f, 660f)]     // bottom-right anchor, inset
    [InlineData(0.5f, 0.5f, 0f, 0f, 590f, 335f)]      // centred
    public void Anchors_PlaceTheRectOnTheCanvas(float anchor, float pivot, float px, float py, float left, float top)
    {
        var o = new GameObject("p", canvas.Transform);
        var rt = o.AddComponent<RectTransform>();
        // The pivot is the point of the element that the offset places. With anchor and pivot at
        // 1, left is 1280 - 10 - 100 = 1170 and top is 720 - 10 - 50 = 660.
        rt.Place(new Vector2(anchor, anchor), new Vector2(px, py), new Vector2(100, 50), new Vector2(pivot, pivot));

        var r = rt.ScreenRect;

        Assert.Equal(left, r.Left, 3);
        Assert.Equal(top, r.Top, 3);
        Assert.Equal(new Vector2(100, 50), r.Size);
    }

    [Fact]
    public void Anchors_KeepEdgeElementsAtTheEdge_WhenTheCanvasWidens()
    {
        var o = Panel("right", new Vector2(1, 0), new Vector2(-60, 60), new Vector2(80, 80));
        // The canvas is resized after the panel was placed, so the rectangle has to follow the
        // current size: 1600 - 60 = 1540.
        Runtime.Ui.CanvasSize = new Vector2(1600, 720);

        Assert.Equal(1540f, o.GetComponent<RectTransform>()!.ScreenRect.Center.X, 3);
    }

    [Fact]
    public void Click_OnAButton_RunsItsHandlers()
    {
        var clicks = 0;
        var b = Panel("ok", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        b.AddComponent<Button>().OnClick(() => clicks++);
        Step();

        Click(new Vector2(640, 360));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Click_GoesToTheTopmostElement_LaterSiblingsDrawOnTop()
    {
        var under = 0;
        var over = 0;
        Panel("under", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200)).AddComponent<Button>().OnClick(() => under++);
        Panel("over", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100)).AddComponent<Button>().OnClick(() => over++);
        Step();

        Click(new Vector2(640, 360));
        // The lower panel spans x 540 to 740 and the upper one 590 to 690, so 560 reaches only the
        // lower while 640 lies on both.
        Click(new Vector2(560, 360));

        Assert.Equal((1, 1), (under, over));
    }

    [Fact]
    public void ReleaseAwayFromTheButton_IsNoClick_ButTheTriggerStillSeesUp()
    {
        var clicks = 0;
        var ups = 0;
        var b = Panel("ok", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        b.AddComponent<Button>().OnClick(() => clicks++);
        b.AddComponent<EventTrigger>().Add(EventTriggerType.PointerUp, _ => ups++);
        Step();

        Runtime.Ui.Handle(PointerPhase.Down, new Vector2(640, 360));
        // The release is far from the button, which spans (540, 320) to (740, 400). The trigger
        // gets it because the press began there.
        Runtime.Ui.Handle(PointerPhase.Up, new Vector2(100, 100));

        Assert.Equal((0, 1), (clicks, ups));
    }

    [Fact]
    public void Drag_GoesToThePressedElement_EvenOutsideIt()
    {
        var drags = new List<Vector2>();
        var wheel = Panel("wheel", new Vector2(0, 1), new Vector2(150, -150), new Vector2(200, 200));
        wheel.AddComponent<EventTrigger>().Add(EventTriggerType.Drag, e => drags.Add(e.Position));
        Step();

        Runtime.Ui.Handle(PointerPhase.Down, new Vector2(150, 570));
        // The panel spans x 50 to 250, so this move is well outside it and arrives only because
        // the press was on it.
        Runtime.Ui.Handle(PointerPhase.Move, new Vector2(400, 300));

        Assert.Equal(new[] { new Vector2(400, 300) }, drags);
    }

    [Fact]
    public void HiddenOrDisabledElements_CatchNothing()
    {
        var clicks = 0;
        var b = Panel("ok", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        var button = b.AddComponent<Button>();
        button.OnClick(() => clicks++);
        Step();

        b.SetActive(false);
        Click(new Vector2(640, 360));
        b.SetActive(true);
        // The panel is visible again here, so this click tests the button's own switch apart from
        // the hidden case above.
        button.Interactable = false;
        Click(new Vector2(640, 360));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void QueuedPointerEvents_AreDispatchedAtTheUiStepOfTheFrame()
    {
        var clicks = 0;
        Panel("ok", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80)).AddComponent<Button>().OnClick(() => clicks++);
        Step();
        Runtime.Ui.Queue(PointerPhase.Down, new Vector2(640, 360));
        Runtime.Ui.Queue(PointerPhase.Up, new Vector2(640, 360));
        // Proves that queuing alone runs nothing; the press and the release are then both handled
        // within one Step.
        Assert.Equal(0, clicks);

        Step();

        Assert.Equal(1, clicks);
    }
}
