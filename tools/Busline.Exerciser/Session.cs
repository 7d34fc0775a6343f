using System.Numerics;
using Busline.Desktop;
using Busline.Engine;
using Busline.Game;

namespace Busline.Exerciser;

/// <summary>
/// One run of the game as the window runs it, with no window: the saved game in a folder that
/// outlives the session (a player who quits and starts again), full-screen ads that hold the
/// game until closed or finished, and each frame through <see cref="WindowFrame"/>, the window's
/// own path from the devices to the engine. The exerciser writes the devices.
/// </summary>
public sealed class Session
{
    public const float FrameTime = 1f / 60f;

    private readonly WindowFrame window;

    private Session(EngineRuntime runtime)
    {
        Runtime = runtime;
        window = new WindowFrame(new DesktopInput(runtime.Bindings), new AdView());
    }

    public EngineRuntime Runtime { get; }
    public DeviceSnapshot Devices { get; } = new();
    public CanvasScaler Scaler { get; private set; } = CanvasScaler.ForWindow(1280, 720);
    public long Frames { get; private set; }

    public static Session Start(string prefsFolder)
    {
        GameContent.ResetLevelFlags();
        var runtime = EngineRuntime.ResetForTests();
        runtime.Platform.Headless = false;
        runtime.UsePrefs(PrefStore.Open(prefsFolder, runtime.Log, ProgressKeys.StoreOptions(null)));
        GameContent.Register(runtime);
        HudBindings.Register(runtime);
        DefaultSkies.Register(runtime.Resources);
        runtime.Scenes.LoadScene("MainMenu");
        var session = new Session(runtime);
        session.Frame();
        return session;
    }

    public string Scene => Runtime.Scenes.ActiveScene.Name;

    public void Resize(int width, int height) => Scaler = CanvasScaler.ForWindow(width, height);

    /// <summary>Puts the mouse at a canvas point (the devices speak window pixels).</summary>
    public void PointAt(Vector2 canvas) => Devices.MousePosition = Scaler.ToWindow(canvas);

    public void Frame()
    {
        window.Step(Runtime, Devices, Scaler, FrameTime);
        Devices.Wheel = 0f;
        Frames++;
    }

    /// <summary>The close button of the full-screen ad on show, if one holds the game.</summary>
    public UiRect? AdCloseButton => Runtime.Platform.HoldsGame ? AdView.CloseRect(Scaler) : null;

    /// <summary>The program ends: the saved game is written out.</summary>
    public void End() => EngineRuntime.ResetForTests();
}
