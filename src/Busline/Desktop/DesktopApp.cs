using Busline.Engine;
using Busline.Game;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// The game in a raylib window. Each frame is an update (read the devices, feed the engine's
/// input, step the engine one frame, follow the audio sources) and then a draw (3D view, UI
/// canvases, overlays). The window is process-wide: one app at a time.
/// </summary>
public sealed class DesktopApp : IDisposable
{
    private readonly DesktopSettings settings;
    private readonly IDeviceSource devices;
    private readonly DeviceSnapshot snapshot = new();
    private readonly SceneContents contents = new();
    private readonly TextureLibrary textures;
    private readonly UiFont font;
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private readonly AudioBackend audio;
    private readonly HelpOverlay help;
    private readonly FrameRateOverlay frameRate = new();
    private readonly AdView ads = new();
    private readonly WindowFrame frame;
    private readonly PlatformToast toast = new();
    private readonly RaylibWindow window = new();
    private readonly DisplayFollower display;
    private CanvasScaler scaler;
    private float frameTime;

    public DesktopApp(EngineRuntime runtime, DesktopSettings settings, IDeviceSource? devices = null)
    {
        Runtime = runtime;
        this.settings = settings;
        this.devices = devices ?? new RaylibDeviceSource();
        OpenWindow(settings);
        window.Open(settings);
        display = new DisplayFollower(window, runtime.Prefs, settings);
        if (settings.Quality is int level)
        {
            runtime.Render.QualityLevel = level;
        }
        textures = new TextureLibrary();
        font = new UiFont();
        scene = new SceneRenderer(textures);
        ui = new UiRenderer(textures, font);
        audio = new AudioBackend(settings.Audio);
        if (runtime.Bindings.Controls.Count == 0)
        {
            HudBindings.Register(runtime);
        }
        Input = new DesktopInput(runtime.Bindings);
        frame = new WindowFrame(Input, ads);
        help = new HelpOverlay(Input.Controls.Bindings);
        scaler = CanvasScaler.ForWindow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        toast.Attach(runtime.Platform);
        if (runtime.Prefs.OpenNotice is { } notice)
        {
            toast.Notice(notice, seconds: 8f);
        }
    }

    public EngineRuntime Runtime { get; }

    /// <summary>The note the window shows for a store link or a share, if one is up.</summary>
    public string? Toast => toast.Message;
    public DesktopInput Input { get; }
    public HelpOverlay Help => help;
    public CanvasScaler Scaler => scaler;
    public SceneRenderer Scene => scene;
    public TextureLibrary Textures => textures;
    public UiFont Font => font;
    public AudioBackend Audio => audio;

    /// <summary>Sets the window to <paramref name="width"/> × <paramref name="height"/> pixels; the canvas follows at once.</summary>
    public void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        scaler = CanvasScaler.ForWindow(width, height);
        Runtime.Ui.CanvasSize = scaler.CanvasSize;
    }

    /// <summary>The window mode, size, v-sync and frame cap the window has now.</summary>
    public DesktopSettings Display => display.Current;

    public bool CloseRequested => Raylib.WindowShouldClose() || Runtime.Platform.QuitRequested;

    /// <summary>One frame; with <paramref name="capture"/> the finished picture is copied out before it is shown.</summary>
    public ScreenPixels? RunFrame(bool capture = false)
    {
        Update();
        return Draw(capture);
    }

    public void Dispose()
    {
        audio.Dispose();
        ui.Dispose();
        scene.Dispose();
        font.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();
    }

    private static void OpenWindow(DesktopSettings settings)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (settings.Vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, DesktopSettings.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened (no display? run under xvfb-run)");
        }
        // Escape is the game's back key, never a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
    }

    private void Update()
    {
        frameTime = settings.FixedFrameTime ?? Math.Min(Raylib.GetFrameTime(), DesktopSettings.MaxFrameTime);
        devices.Read(snapshot);
        display.Follow(Runtime.Prefs);
        FramebufferSize.Follow();
        WindowKeys();
        scaler = CanvasScaler.ForWindow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!frame.Step(Runtime, snapshot, scaler, frameTime))
        {
            return;
        }
        toast.Update(Runtime.Platform, frameTime);
        contents.Collect(Runtime.Components);
        audio.Update(contents.Sounds);
    }

    private void WindowKeys()
    {
        if (Input.WentDown(snapshot, Key.F11))
        {
            display.SwitchMode(display.Current.Mode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed, Runtime.Prefs);
        }
        if (Input.WentDown(snapshot, Key.F1))
        {
            help.Visible = !help.Visible;
        }
        if (Input.WentDown(snapshot, Key.F3))
        {
            frameRate.Visible = !frameRate.Visible;
        }
    }

    private ScreenPixels? Draw(bool capture)
    {
        var quality = QualityProfile.ForLevel(Runtime.Render.QualityLevel);
        var clock = Runtime.Clock;
        Raylib.BeginDrawing();
        if (ScreenCover.Covers(contents.Canvases, scaler))
        {
            // An opaque full-screen panel hides the 3D view: it is not drawn.
            scene.Skip();
        }
        else
        {
            scene.Draw(contents, Runtime.Render, quality, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), frameTime, (float)clock.UnscaledTime, clock.FrameCount);
            if (Raylib.GetRenderWidth() != Raylib.GetScreenWidth() || Raylib.GetRenderHeight() != Raylib.GetScreenHeight())
            {
                // A scaled display draws the UI through the screen's scale, which an off-screen target lacks.
                scene.Present();
            }
        }
        ui.Draw(contents.Canvases, scaler);
        FocusRing.Draw(Input.Focus, scaler);
        toast.Draw(font, scaler);
        ads.Draw(Runtime, font, scaler);
        help.Follow(Input.Controls.Bindings);
        help.Draw(font, scaler);
        frameRate.Draw(font, Raylib.GetFrameTime(), scene.DrawnLastFrame, quality.Level);
        scene.Present();
        var pixels = capture ? ScreenPixels.Grab() : null;
        Raylib.EndDrawing();
        return pixels;
    }
}
