/*
 * Runs the demo window with scripted mouse and keys to check how ads and store links appear and
 * end. ShowInterstitial loads and shows an ad; the tests then step frames and watch two signals,
 * the platform's HoldsGame flag and the clock's frame count, which must stand still while the
 * window itself goes on drawing. Input is set on the devices first and takes effect only when a
 * later frame runs.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Desktop;

/// <summary>A full-screen ad in the window: it covers the game, holds its frames, and closes by its button or key.</summary>
public sealed class AdOverlayWindowTests
{
    private static InterstitialAd ShowInterstitial(EngineRuntime runtime, Busline.Desktop.DesktopApp app)
    {
        runtime.Platform.Headless = false;
        var ad = runtime.Platform.Ads.CreateInterstitial("test-interstitial");
        ad.Load(new AdRequest.Builder().Build());
        // The ad is not taken as loaded straight after Load; two frames run first, and Show
        // follows only once IsLoaded is true.
        TestWindow.Frames(app, 2);
        Assert.True(ad.IsLoaded());
        ad.Show();
        return ad;
    }

    [Fact]
    public void ShownAd_CoversTheScreen_AndHoldsTheGame_UntilItsCloseButtonIsClicked()
    {
        var devices = new ScriptedDevices();
        using var app = TestWindow.OpenDemo(devices);
        var runtime = app.Runtime;
        ShowInterstitial(runtime, app);
        var frameBefore = runtime.Clock.FrameCount;

        var pixels = app.RunFrame(capture: true)!;
        TestWindow.Frames(app, 5);

        Assert.True(runtime.Platform.HoldsGame);
        Assert.Equal(frameBefore, runtime.Clock.FrameCount);
        var middle = pixels[pixels.Width / 2, pixels.Height * 4 / 5];
        Assert.True(middle.R < 40 && middle.G < 40 && middle.B < 50, $"the ad's backdrop, not the street: {middle}");

        // In canvas units this is (1224, 56), near the top right of a 1280-wide canvas; the scale
        // turns it into window pixels for the mouse.
        var close = new Vector2(1280f - 24f - 32f, 24f + 32f) * app.Scaler.Scale;
        devices.Mouse(close, down: true);
        // Press and release need a frame between them, or the app would see only the final,
        // released state and no click.
        TestWindow.Frames(app, 1);
        devices.Mouse(close, down: false);
        TestWindow.Frames(app, 2);

        Assert.False(runtime.Platform.HoldsGame);
        Assert.True(runtime.Clock.FrameCount > frameBefore);
    }

    [Fact]
    public void StoreLink_IsShownAsANote_AndNothingIsLaunched()
    {
        using var app = TestWindow.OpenDemo(new ScriptedDevices());

        app.Runtime.Platform.OpenUrl("market://details?id=com.example.busline");
        TestWindow.Frames(app, 2);

        Assert.Equal("Store link: market://details?id=com.example.busline", app.Toast);
        // The note must clear by itself within these 240 frames, with no input given.
        TestWindow.Frames(app, 240);
        Assert.Null(app.Toast);
    }

    [Fact]
    public void RewardedAd_ClosedEarlyWithEscape_IsSkipped()
    {
        var devices = new ScriptedDevices();
        using var app = TestWindow.OpenDemo(devices);
        var runtime = app.Runtime;
        runtime.Platform.Headless = false;
        // Stays null until the callback runs, so the final check proves both that it was called
        // and what it reported.
        ShowResult? result = null;
        runtime.Platform.AdSimulation.RewardedReady = true;
        runtime.Platform.Network.Show(AdNetwork.RewardedPlacement, r => result = r);
        TestWindow.Frames(app, 10);
        Assert.True(runtime.Platform.HoldsGame);

        devices.Key(Key.Escape, down: true);
        TestWindow.Frames(app, 1);

        Assert.False(runtime.Platform.HoldsGame);
        Assert.Equal(ShowResult.Skipped, result);
    }
}
