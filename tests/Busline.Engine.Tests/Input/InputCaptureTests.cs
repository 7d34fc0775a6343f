/*
 * Drives the input state through a capture: begin, set a key or pad value, run a frame, then
 * collect what was taken. Inputs set between frames are judged when the loop runs, so each change
 * needs its own Frame call before it is read. A taken input must read as up to the game until it
 * is released, while inputs outside the capture keep working normally.
 */
namespace Busline.Engine.Tests.Input;

/// <summary>A capture takes the next key or pad input for a binding, and the game never sees it.</summary>
public sealed class InputCaptureTests
{
    private readonly EngineRuntime runtime = EngineRuntime.ResetForTests();

    private InputState Keys => runtime.Input;

    [Fact]
    public void TheNextKey_IsTaken_AndReadsAsUpUntilLetGo()
    {
        Keys.BeginCapture();
        Keys.SetKey(Key.Escape, true);
        Frame();

        var taken = Keys.TryTakeCaptured(out var input);
        // Read while the key is still physically down, in the very frame it was taken; a leak into
        // the game would show here.
        var (down, held, back) = (Keys.GetKeyDown(Key.Escape), Keys.GetKey(Key.Escape), Keys.BackKeyDown);
        Keys.SetKey(Key.Escape, false);
        Frame();
        // After a release seen by a frame, a second press is ordinary input again, so the back key
        // responds.
        Keys.SetKey(Key.Escape, true);
        Frame();

        Assert.True(taken);
        Assert.Equal(BindingInput.Of(Key.Escape), input);
        Assert.Equal((false, false, false), (down, held, back));
        Assert.False(Keys.IsCapturing);
        Assert.True(Keys.BackKeyDown);
    }

    [Fact]
    public void AKeyHeldBeforeTheCapture_DoesNotCount()
    {
        // Goes down in a frame before the capture begins, so it is no new press; J, pressed later,
        // is taken while W goes on reading as held.
        Keys.SetKey(Key.W, true);
        Frame();
        Keys.BeginCapture();
        Frame();
        var whileHeld = Keys.TryTakeCaptured(out _);
        Keys.SetKey(Key.J, true);
        Frame();

        Assert.False(whileHeld);
        Assert.True(Keys.TryTakeCaptured(out var input));
        Assert.Equal(BindingInput.Of(Key.J), input);
        Assert.True(Keys.GetKey(Key.W));
    }

    [Fact]
    public void APadInputPushedPastHalfway_IsTaken()
    {
        Keys.BeginCapture();
        // 0.3 is below the halfway mark and leaves the capture open; 0.8 crosses it.
        Keys.SetPad(PadControl.LeftTrigger, 0.3f);
        Frame();
        var early = Keys.TryTakeCaptured(out _);
        Keys.SetPad(PadControl.LeftTrigger, 0.8f);
        Frame();

        Assert.False(early);
        Assert.True(Keys.TryTakeCaptured(out var input));
        Assert.Equal(BindingInput.Of(PadControl.LeftTrigger), input);
        // The pad still reports 0.8, but a taken input's analogue value is hidden too, not just
        // its pressed state.
        Assert.Equal(0f, Keys.GetPadValue(PadControl.LeftTrigger));
    }

    [Fact]
    public void ACancelledCapture_TakesNothing()
    {
        Keys.BeginCapture();
        Keys.CancelCapture();
        Keys.SetKey(Key.H, true);
        Frame();

        Assert.False(Keys.TryTakeCaptured(out _));
        Assert.True(Keys.GetKeyDown(Key.H));
    }

    private void Frame() => runtime.Loop.Frame(1f / 60f);
}
