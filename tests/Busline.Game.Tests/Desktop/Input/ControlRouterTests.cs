/*
 * Presses two on-screen buttons through ControlRouter and counts the pointer events and clicks
 * that reach them. Each Probe builds a button and tallies its downs, ups and clicks, while Step
 * changes the shared device snapshot, lets the router act on it and runs one engine frame. The
 * tests read those tallies between steps to tell a hold from a click and to see which of keyboard,
 * pad and mouse keeps a control. Two tests press with the mouse as well, one straight through the
 * UI and one through MouseRouter.
 */
using System.Numerics;
using Busline.Desktop;
using Busline.Engine;

namespace Busline.Game.Tests.Desktop.Input;

/// <summary>Keys and pad inputs pressing on-screen controls, and the rule that settles devices.</summary>
public sealed class ControlRouterTests
{
    private readonly EngineRuntime runtime;
    private readonly DeviceSnapshot devices = new();
    private readonly ControlRouter router = new(HudBindings.Default);

    public ControlRouterTests()
    {
        // The runtime is reset before any object is created, because new GameObject is handed no
        // runtime and must find the fresh one in place.
        runtime = EngineRuntime.ResetForTests();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        Accelerator = new Probe(HudBindings.Accelerator, canvas.Transform, new Vector2(1100f, 600f));
        Horn = new Probe(HudBindings.HornButton, canvas.Transform, new Vector2(100f, 600f));
        // One frame runs before any input, so the new objects have been through the engine loop
        // when the first press arrives.
        runtime.Loop.Frame(1f / 60f);
    }

    private Probe Accelerator { get; }
    private Probe Horn { get; }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.UpArrow)]
    public void HoldBinding_PressesWhileDown_ReleasesOnUp_AndNeverClicks(Key key)
    {
        Step(() => devices.SetKey(key, true));
        // Saved while the key is down, because the tallies are live and the release below changes
        // them.
        var (downs, ups, held) = (Accelerator.Downs, Accelerator.Ups, Accelerator.Button.IsHeldByBinding);
        Step(() => devices.SetKey(key, false));

        Assert.Equal((1, 0, true), (downs, ups, held));
        // The accelerator gets a down and an up but no click, which is what separates a hold
        // binding from the horn's click binding.
        Assert.Equal((1, 1, 0), (Accelerator.Downs, Accelerator.Ups, Accelerator.Clicks));
        Assert.False(Accelerator.Button.IsHeldByBinding);
    }

    [Fact]
    public void ClickBinding_ClicksOnceOnRelease()
    {
        Step(() => devices.SetKey(Key.H, true));
        var clicksWhileDown = Horn.Clicks;
        // An idle step with the key still down: a held key must not send a second down or click
        // early, so the totals stay at one each.
        Step(() => { });
        Step(() => devices.SetKey(Key.H, false));

        Assert.Equal(0, clicksWhileDown);
        Assert.Equal((1, 1, 1), (Horn.Downs, Horn.Ups, Horn.Clicks));
    }

    [Fact]
    public void TwoKeysOfOneDevice_HoldTheControlUntilBothAreUp()
    {
        Step(() => devices.SetKey(Key.W, true));
        Step(() => devices.SetKey(Key.UpArrow, true));
        // W was pressed first, but letting it go must not release the pedal while the Up arrow, a
        // second key of the same device, is down. The pair therefore produces one down and one up,
        // not two of each.
        Step(() => devices.SetKey(Key.W, false));
        var upsWhileOneHeld = Accelerator.Ups;
        Step(() => devices.SetKey(Key.UpArrow, false));

        Assert.Equal(0, upsWhileOneHeld);
        Assert.Equal((1, 1), (Accelerator.Downs, Accelerator.Ups));
    }

    [Fact]
    public void FirstDeviceHoldsTheControl_ThePadIsIgnoredUntilTheKeyboardLetsGo()
    {
        Step(() => devices.SetKey(Key.W, true));
        Step(() => Pad(PadControl.RightTrigger, true));
        Assert.Equal(InputDevice.Keyboard, router.OwnerOf(HudBindings.Accelerator));
        Step(() => devices.SetKey(Key.W, false));
        // The trigger is still pulled at this point. Counts of (1, 1) show that the keyboard's
        // release went through and that the waiting trigger did not press the pedal in its place.
        var afterKeyboard = (Accelerator.Downs, Accelerator.Ups);
        Step(() => Pad(PadControl.RightTrigger, false));

        Assert.Equal((1, 1), afterKeyboard);
        // Releasing the ignored trigger adds nothing either: a device that never held the control
        // must not send an up for it.
        Assert.Equal((1, 1), (Accelerator.Downs, Accelerator.Ups));
        Assert.Equal(InputDevice.None, router.OwnerOf(HudBindings.Accelerator));
    }

    [Fact]
    public void ControlHeldByTheMouse_IgnoresItsKeys()
    {
        // The press goes straight to the UI, so the router has to notice from the UI's state that
        // the accelerator is taken before W arrives.
        runtime.Ui.Handle(PointerPhase.Down, Accelerator.Centre);
        Step(() => devices.SetKey(Key.W, true));
        Step(() => devices.SetKey(Key.W, false));
        runtime.Ui.Handle(PointerPhase.Up, Accelerator.Centre);

        // The one down and one up are the mouse's own; a key that got through would raise both
        // counts.
        Assert.Equal((1, 1), (Accelerator.Downs, Accelerator.Ups));
        Assert.Equal(InputDevice.None, router.OwnerOf(HudBindings.Accelerator));
    }

    [Fact]
    public void ControlHeldByAKey_IsNotTakenByAMousePress()
    {
        var mouse = new MouseRouter();
        var scaler = CanvasScaler.ForWindow(1280, 720);
        Step(() => devices.SetKey(Key.W, true));
        devices.MousePosition = Accelerator.Centre;
        devices.MouseLeft = true;
        // The mouse router is handed the key router, through which it can learn that a key already
        // holds the button under the pointer. At 1280 by 720 window and canvas positions coincide,
        // so Centre serves as the mouse position unchanged.
        mouse.Update(devices, scaler, runtime.Ui, runtime.Input, router);
        runtime.Loop.Frame(1f / 60f);

        Assert.Equal(1, Accelerator.Downs);
        Assert.Null(runtime.Ui.Pressed);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void DisabledOrHiddenControls_AreNotPressed(bool interactable, bool active)
    {
        // The two cases separate the conditions: the first is visible but not interactable, the
        // second interactable but inactive. Either alone must block the press.
        Horn.Button.Interactable = interactable;
        Horn.Button.GameObject.SetActive(active);
        Step(() => devices.SetKey(Key.H, true));
        Step(() => devices.SetKey(Key.H, false));

        Assert.Equal((0, 0), (Horn.Downs, Horn.Clicks));
    }

    private void Pad(PadControl control, bool down)
    {
        devices.PadPresent = true;
        devices.SetPad(control, down);
    }

    /// <summary>
    /// The order matters: the router must see the change before the frame runs, so the tallies are
    /// up to date when Step returns.
    /// </summary>
    private void Step(Action change)
    {
        change();
        router.Update(devices, runtime.Ui);
        runtime.Loop.Frame(1f / 60f);
    }

    /// <summary>A HUD control that counts what reaches it.</summary>
    private sealed class Probe
    {
        public Probe(string name, Transform canvas, Vector2 centre)
        {
            var o = new GameObject(name, canvas);
            o.AddComponent<RectTransform>().Place(Vector2.Zero, centre, new Vector2(100f, 100f));
            o.AddComponent<Image>();
            Button = o.AddComponent<Button>();
            // Clicks come from the button and the downs and ups from the event trigger, so a test
            // can tell a press that ended in a click from one that did not.
            Button.OnClick(() => Clicks++);
            var trigger = o.AddComponent<EventTrigger>();
            trigger.Add(EventTriggerType.PointerDown, _ => Downs++);
            trigger.Add(EventTriggerType.PointerUp, _ => Ups++);
            // The point passed to Place is kept as the spot the mouse tests press.
            Centre = centre;
        }

        public Button Button { get; }
        public Vector2 Centre { get; }
        public int Downs { get; private set; }
        public int Ups { get; private set; }
        public int Clicks { get; private set; }
    }
}
