using Busline.Engine;

namespace Busline.Desktop;

/// <summary>
/// The game's part of one window frame, before anything is drawn: while a full-screen ad holds
/// the game only the ad runs (its close button, its countdown); otherwise the banner takes its
/// clicks, the devices feed the engine's input and the engine runs one frame. The window calls
/// this each frame; the exerciser calls it with devices of its own and no window.
/// </summary>
public sealed class WindowFrame(DesktopInput input, AdView ads)
{
    public DesktopInput Input { get; } = input;

    public AdView Ads { get; } = ads;

    /// <summary>True when the engine ran a frame; false while an ad held the game.</summary>
    public bool Step(EngineRuntime runtime, DeviceSnapshot devices, CanvasScaler scaler, float frameTime)
    {
        runtime.Ui.CanvasSize = scaler.CanvasSize;
        if (runtime.Platform.HoldsGame)
        {
            // Like a phone behind a full-screen ad: no game frames until it closes.
            Ads.Hold(runtime, scaler, devices, frameTime);
            return false;
        }
        Ads.ClickBanner(runtime, scaler, devices);
        Input.Feed(devices, scaler, runtime, frameTime);
        runtime.Loop.Frame(frameTime);
        return true;
    }
}
