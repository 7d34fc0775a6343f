using Busline.Engine;

namespace Busline.Game.Tests.Frontend.Settings;

/// <summary>The camera and HUD settings take hold in a level as soon as they are stored, kept within their range.</summary>
public sealed class LevelSettingsTests
{
    private readonly LevelHarness game = new();

    [Theory]
    [InlineData(80, 150, 80f, 1.5f)]
    [InlineData(500, 10, 90f, 0.75f)]
    [InlineData(45, 75, 45f, 0.75f)]
    public void StoredInPlay_TheFieldOfViewAndHudScaleApplyAtTheNextFrame(int fov, int hud, float shownFov, float scale)
    {
        game.Runtime.Prefs.SetInt("Controls", 1);
        game.Play("Level1");

        game.Runtime.Prefs.SetInt("CameraFov", fov);
        game.Runtime.Prefs.SetInt("HudScale", hud);
        game.Frames(1);

        Assert.Equal(shownFov, game.Get<Camera>("Main Camera").FieldOfView);
        Assert.Equal(scale, game.Get<Canvas>("HUD").ScaleFactor);
    }
}
