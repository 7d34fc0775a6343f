/*
 * Walks the menus with a simulated keyboard and pad and checks which button is highlighted and
 * what pressing it does. Tap changes the device snapshot and runs frames, in which DesktopInput
 * reads the snapshot before the engine loop advances. The level harness loads scenes and presses
 * the buttons that are only a way to the starting point; the inputs under test go through the
 * desktop. The driving tests then check that the same inputs leave the highlight and the back
 * action alone while the bus is in play.
 */
using Busline.Desktop;
using Busline.Engine;

namespace Busline.Game.Tests.Desktop.Input;

/// <summary>
/// The menus without a mouse, through the desktop's input layer fed by a simulated keyboard and
/// pad: the arrows or the d-pad move the highlight among the buttons on screen, Return or A
/// presses it; while driving the same inputs stay the pedals', steering's and gears'.
/// </summary>
public sealed class MenuFocusTests
{
    private readonly CanvasScaler scaler = CanvasScaler.ForWindow(1280, 720);
    private readonly LevelHarness game = new();
    private readonly DesktopInput desktop;
    private readonly DeviceSnapshot devices = new() { PadPresent = true };

    public MenuFocusTests()
    {
        // The bindings are registered before DesktopInput is built, since it takes them from the
        // runtime.
        HudBindings.Register(game.Runtime);
        desktop = new DesktopInput(game.Runtime.Bindings);
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            desktop.Feed(devices, scaler, game.Runtime, LevelHarness.FrameTime);
            game.Runtime.Loop.Frame(LevelHarness.FrameTime);
        }
    }

    /// <summary>
    /// The press and the release each get a frame of their own. Changing both before a single feed
    /// would leave the snapshot as it was and the tap would go unseen.
    /// </summary>
    private void Tap(Key key)
    {
        devices.SetKey(key, true);
        Frames(1);
        devices.SetKey(key, false);
        Frames(1);
    }

    private void Tap(PadControl pad)
    {
        devices.SetPadValue(pad, 1f);
        Frames(1);
        devices.SetPadValue(pad, 0f);
        Frames(1);
    }

    /// <summary>
    /// Null when nothing is highlighted, which is what the driving test expects.
    /// </summary>
    private string? Focused => desktop.Focus.Focused?.GameObject.Name;

    [Fact]
    public void OnTheMainMenu_TheArrowsWalkTheButtons_AndReturnPressesOne()
    {
        game.Load("MainMenu");
        game.Press("TapToStart");
        game.Wait(1f);

        // The first arrow press lands on PlayButton, so nothing needs to be highlighted
        // beforehand.
        Tap(Key.DownArrow);
        Assert.Equal("PlayButton", Focused);
        Tap(Key.DownArrow);
        Assert.Equal("SettingsButton", Focused);
        Tap(Key.UpArrow);
        Assert.Equal("PlayButton", Focused);
        Tap(Key.Return);
        // Two further frames give the pressed button time to bring up the mode choice.
        Frames(2);

        Assert.True(game.Active("ModeSelection"));
    }

    [Fact]
    public void TheGamepad_WalksAndPressesToo_IntoTheGarage()
    {
        game.Load("MainMenu");
        game.Press("TapToStart");
        game.Wait(1f);

        Tap(PadControl.DpadDown);
        Tap(PadControl.A);
        Frames(2);
        Assert.True(game.Active("ModeSelection"));
        // The mode choice's buttons are on top now: the highlight moves among them.
        Tap(PadControl.DpadDown);
        Assert.NotNull(Focused);
        // The PlayButton pressed a moment ago may still exist under the new panel, so the focused
        // button must be pressable as well as part of the mode choice.
        Assert.True(MenuFocus.IsPressable(desktop.Focus.Focused!, game.Runtime.Ui));
        Assert.True(IsWithin(desktop.Focus.Focused!.GameObject, "ModeSelection"), $"{Focused} is on the mode choice");
    }

    [Fact]
    public void WhileDriving_TheArrowsStayTheDrivingControls_ButInThePauseDialogTheyPickItsButtons()
    {
        game.Play("Level1");
        // The briefing closes 1.5 s after its OK.
        game.Wait(2f);

        Tap(Key.DownArrow);
        // The down arrow belongs to driving here, so it must not put a highlight on a HUD button.
        Assert.Null(Focused);

        Tap(Key.Escape);
        // The dialog is given 1.5 s to open before the arrows are tried on it.
        game.Wait(1.5f);
        Assert.True(game.Active("PauseDialog"));
        Tap(Key.DownArrow);
        Assert.NotNull(Focused);
        Assert.True(IsWithin(desktop.Focus.Focused!.GameObject, "PauseDialog"), $"{Focused} is on the pause dialog");
        // Up from wherever it is to the top button, Resume, and press it.
        for (var i = 0; i < 4; i++)
        {
            Tap(Key.UpArrow);
        }
        Assert.Equal("ResumeButton", Focused);
        Tap(Key.Return);
        game.Wait(1.5f);

        Assert.False(PauseMenuScript.isGamePaused);
        // A time scale of 1 shows that the clock runs again, beyond the paused flag being cleared.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ThePadsB_GoesBackInTheMenus_ButWhileDrivingItIsTheHorn()
    {
        game.Load("MainMenu");
        game.Press("TapToStart");
        game.Press("SettingsButton");
        game.Wait(1f);

        Tap(PadControl.B);
        // Both are read before the level replaces the menu: B must close the settings without also
        // bringing up the rating dialog.
        var menu = (game.Active("SettingMode"), game.Active("RateUsDialog"));
        game.Play("Level1");
        game.Wait(2f);
        devices.SetPadValue(PadControl.B, 1f);
        Frames(1);
        // Read while B is still down, because the horn loses its owner on release. The horn must
        // be the pad's and the same press must not count as the back key.
        var (horn, back) = (desktop.Controls.OwnerOf(HudBindings.HornButton), game.Runtime.Input.BackKeyDown);
        devices.SetPadValue(PadControl.B, 0f);
        Frames(1);

        Assert.Equal((false, false), menu);
        Assert.Equal((InputDevice.Gamepad, false), (horn, back));
    }

    /// <summary>
    /// Starts at the object itself, so a panel counts as within itself, and ends with false when
    /// the parents run out.
    /// </summary>
    private static bool IsWithin(GameObject o, string ancestor)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.Name == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
