/*
 * Changes key bindings before and during play and checks that driving and the help text follow
 * them. Bind is given the control's index, a slot within it and the new input; slot 0 of the
 * accelerator is W by default. PadLevel supplies the running level and its frames.
 */
using Busline.Desktop;
using Busline.Engine;

namespace Busline.Game.Tests.Desktop.Input;

/// <summary>What the player binds is what drives: the window's input follows the bindings in force, and the
/// F1 help lists them.</summary>
public sealed class RebindingInPlayTests
{
    private static readonly BindingInput J = BindingInput.Of(Key.J);

    private static int AcceleratorIndex(EngineRuntime r) => r.Bindings.IndexOf(HudBindings.Accelerator);

    [Fact]
    public void AMovedKey_PressesItsNewControl_AndTheOldKeyNothing()
    {
        // Rebound before the desktop input is built, so J is in force from the first frame.
        var level = new PadLevel(before: r => r.Bindings.Bind(AcceleratorIndex(r), 0, J));

        level.Key(Key.W, true);
        var withW = level.Controller.MyRaceInput;
        level.Key(Key.W, false).Key(Key.J, true);

        Assert.Equal(0f, withW);
        Assert.Equal(1f, level.Controller.MyRaceInput);
    }

    [Fact]
    public void ABindingChangedInPlay_HoldsFromTheNextFrame_AndAKeyAlreadyDownWaitsForItsNextPress()
    {
        var level = new PadLevel();
        // J goes down while it is still unbound. Binding a held key must not floor the pedal, so
        // only the release and second press count.
        level.Key(Key.J, true);

        level.Game.Runtime.Bindings.Bind(AcceleratorIndex(level.Game.Runtime), 0, J);
        level.Frames(2);
        var stillHeld = level.Controller.MyRaceInput;
        level.Key(Key.J, false).Key(Key.J, true);

        Assert.Equal(0f, stillHeld);
        Assert.Equal(1f, level.Controller.MyRaceInput);
    }

    [Fact]
    public void TheHelp_ListsTheBindingsInForce()
    {
        var level = new PadLevel();
        var help = new HelpOverlay(level.Desktop.Controls.Bindings);
        var runtime = level.Game.Runtime;
        runtime.Bindings.Bind(AcceleratorIndex(runtime), 0, J);
        // W was freed by the line above and now takes the horn's second slot, so it must be listed
        // there and no longer under the accelerator.
        runtime.Bindings.Bind(runtime.Bindings.IndexOf(HudBindings.HornButton), 1, BindingInput.Of(Key.W));
        // The router takes up the new bindings during a frame, so one must pass before the help is
        // given them.
        level.Frames(1);

        help.Follow(level.Desktop.Controls.Bindings);

        Assert.Contains("Accelerator: J, Up, pad right trigger", help.Lines);
        Assert.Contains("Horn: H, W, pad B", help.Lines);
    }
}
