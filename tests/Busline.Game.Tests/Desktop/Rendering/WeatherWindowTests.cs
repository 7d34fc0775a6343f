using Busline.Desktop;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Desktop.Rendering;

/// <summary>
/// What the weather and the headlights do to the road in the real window: Level1 from the
/// driver's view, the same stretch of road ahead read before and after, with everything else left
/// as it was.
/// </summary>
public sealed class WeatherWindowTests
{
    // The road just ahead in the driver's view at 1280 × 720, above the dashboard and clear of the HUD.
    private const int Left = 420;
    private const int Top = 380;
    private const int Right = 860;
    private const int Bottom = 480;

    private static DesktopApp DriveLevel1(int daynight, int weather)
    {
        DisplayKeepAlive.Hold();
        GameContent.ResetLevelFlags();
        var runtime = EngineRuntime.ResetForTests();
        GameContent.Register(runtime);
        runtime.Prefs.SetInt(ProgressKeys.Controls, 1);
        runtime.Prefs.SetInt(ProgressKeys.DayNight, daynight);
        runtime.Prefs.SetInt(ProgressKeys.Weather, weather);
        runtime.Scenes.LoadScene("Level1");
        var settings = new DesktopSettings { Width = 1280, Height = 720, Vsync = false, Audio = false, Quality = 0, FixedFrameTime = 1f / 60f };
        var app = new DesktopApp(runtime, settings);
        TestWindow.Frames(app, 2);
        GameObject.FindObjectOfType<ObjectiveDialogScript>()!.OkButtonClicked();
        GameObject.FindObjectOfType<VehicleCameraController>()!.mode = CameraMode.Fixed;
        // The weather holds still from here, as each test sets it.
        GameObject.FindObjectOfType<WeatherEffects>()!.Enabled = false;
        TestWindow.Frames(app, 40);
        return app;
    }

    private static float RoadAhead(DesktopApp app)
    {
        var pixels = app.RunFrame(capture: true)!;
        var sum = 0f;
        for (var y = Top; y < Bottom; y++)
        {
            for (var x = Left; x < Right; x++)
            {
                var c = pixels[x, y];
                sum += 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
            }
        }
        return sum / ((Right - Left) * (Bottom - Top));
    }

    [Fact]
    public void Snow_LiesWhiteOnTheRoadAhead()
    {
        using var app = DriveLevel1(daynight: 1, weather: 2);
        var weather = app.Runtime.Render.Weather;

        weather.SnowCover = 0f;
        var bare = RoadAhead(app);
        weather.SnowCover = 1f;
        var covered = RoadAhead(app);

        Assert.True(covered > bare * 1.6f, $"bare {bare:0}, covered {covered:0}");
    }

    [Fact]
    public void Rain_DarkensTheRoadAhead()
    {
        using var app = DriveLevel1(daynight: 1, weather: 1);
        var weather = app.Runtime.Render.Weather;
        // The streaks in front would only blur the reading of the road.
        foreach (var fall in GameObject.FindObjectOfType<SettingScript>()!.rain)
        {
            fall.SetActive(false);
        }

        weather.Wetness = 0f;
        var dry = RoadAhead(app);
        weather.Wetness = 1f;
        var wet = RoadAhead(app);

        Assert.True(wet < dry * 0.85f, $"dry {dry:0}, wet {wet:0}");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void AtNight_TheHeadlightsLightTheRoadAhead(int weather)
    {
        using var app = DriveLevel1(daynight: 2, weather: weather);
        var dark = RoadAhead(app);

        GameObject.FindObjectOfType<BusComponentsScript>()!.headlightclicked();
        TestWindow.Frames(app, 2);
        var lit = RoadAhead(app);

        Assert.True(lit > dark * 1.8f + 10f, $"dark {dark:0}, lit {lit:0}");
    }
}
