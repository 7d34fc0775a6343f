using Busline.Desktop;
using Busline.Engine;

namespace Busline.Game.Tests.Desktop.Input;

/// <summary>
/// The pause menu worked with the mouse, through the desktop's input layer as the window feeds
/// it: round after round every Pause, Resume, Restart and Home lands, also in a level loaded by
/// Restart while time stood still.
/// </summary>
public sealed class PauseByMouseTests
{
    private const string Paused = "paused True, dialog True, scale 0";
    private const string Running = "paused False, dialog False, scale 1";

    private readonly CanvasScaler scaler = CanvasScaler.ForWindow(1280, 720);
    private readonly LevelHarness game = new();
    private readonly DesktopInput desktop;
    private readonly DeviceSnapshot devices = new();
    private readonly List<string> seen = [];

    public PauseByMouseTests()
    {
        HudBindings.Register(game.Runtime);
        desktop = new DesktopInput(game.Runtime.Bindings);
    }

    [Fact]
    public void EveryPauseMenuButton_Lands_RoundAfterRound()
    {
        game.Load("Level1");

        Click("OkButton", 2f);
        for (var round = 0; round < 2; round++)
        {
            Click("PauseButton", 1.5f);
            Click("ResumeButton", 1.5f);
        }
        Click("PauseButton", 1.5f);
        Click("RestartButton", 2f);
        Click("OkButton", 2f);
        Click("PauseButton", 1.5f);
        Click("ResumeButton", 1.5f);
        Click("PauseButton", 1.5f);
        Click("HomeButton", 2f);

        Assert.Equal(
        [
            $"OkButton: {Running}",
            $"PauseButton: {Paused}", $"ResumeButton: {Running}",
            $"PauseButton: {Paused}", $"ResumeButton: {Running}",
            $"PauseButton: {Paused}", $"RestartButton: {Running}", $"OkButton: {Running}",
            $"PauseButton: {Paused}", $"ResumeButton: {Running}",
            $"PauseButton: {Paused}", $"HomeButton: {Running}",
        ], seen);
        Assert.Equal("MainMenu", game.Runtime.Scenes.ActiveScene.Name);
    }

    /// <summary>Mouse down for two frames and up at the button's centre, then <paramref name="seconds"/> of play.</summary>
    private void Click(string button, float seconds)
    {
        devices.MousePosition = scaler.ToWindow(game.Get<RectTransform>(button).ScreenRect.Center);
        devices.MouseLeft = true;
        Frames(2);
        devices.MouseLeft = false;
        Frames((int)(seconds * 60f));
        var dialog = GameObject.Find(PauseDialogBuilder.DialogName) is not null;
        seen.Add($"{button}: paused {PauseMenuScript.isGamePaused}, dialog {dialog}, scale {Time.TimeScale}");
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            desktop.Feed(devices, scaler, game.Runtime, LevelHarness.FrameTime);
            game.Runtime.Loop.Frame(LevelHarness.FrameTime);
        }
    }
}
