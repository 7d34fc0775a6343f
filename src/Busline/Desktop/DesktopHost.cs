using Busline.Engine;
using Busline.Game;

namespace Busline.Desktop;

/// <summary>Runs the game in a window: registers the content, picks the first scene, then runs
/// frames until the window closes, the game quits, or the asked number of frames is done.</summary>
public static class DesktopHost
{
    public static int Run(Options options)
    {
        // The typeface rasterises on workers while the content registers and the window opens.
        UiFont.Preload();
        var runtime = EngineRuntime.Current;
        runtime.Log.Echo = Console.Out;
        // In the window a shown ad is a full-screen overlay that holds the game until closed.
        runtime.Platform.Headless = false;
        // The log is echoed to standard output already; the store's lines need not come twice.
        runtime.UsePrefs(PrefStore.Open(options.PrefsDir ?? PrefStore.DefaultDirectory(), runtime.Log, ProgressKeys.StoreOptions(null)));
        GameContent.Register(runtime);
        HudBindings.Register(runtime);
        DefaultSkies.Register(runtime.Resources);
        var scene = StartScene(runtime, options.Scene);
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"busline: there is no scene named \"{scene}\"");
            return 2;
        }
        runtime.Scenes.LoadScene(scene);
        try
        {
            using var app = new DesktopApp(runtime, Settings(options, runtime.Prefs));
            return RunFrames(app, options);
        }
        finally
        {
            // Writes the saved game out before the program ends.
            runtime.Prefs.Dispose();
        }
    }

    /// <summary>The main menu once the game has one; until then (or when asked for) the demo street.</summary>
    private static string StartScene(EngineRuntime runtime, string? asked)
    {
        if (asked == DemoScene.Name || (asked is null && !runtime.Scenes.IsRegistered("MainMenu")))
        {
            DemoScene.Register(runtime);
            return DemoScene.Name;
        }
        return asked ?? "MainMenu";
    }

    /// <summary>The player's stored display settings, with what the command line gives in their place;
    /// a screenshot run is repeatable: windowed at the asked size, a fixed frame time, no v-sync or cap.</summary>
    private static DesktopSettings Settings(Options options, PrefStore prefs)
    {
        var repeatable = options.Screenshot is not null;
        var stored = repeatable ? new DesktopSettings() : DesktopSettings.FromPrefs(prefs);
        return stored with
        {
            Width = options.Width ?? stored.Width,
            Height = options.Height ?? stored.Height,
            Mode = options.Fullscreen switch
            {
                true => WindowMode.Borderless,
                false => WindowMode.Windowed,
                null => stored.Mode,
            },
            Quality = options.Quality,
            Vsync = !repeatable && stored.Vsync,
            FrameCap = repeatable ? 0 : stored.FrameCap,
            FixedFrameTime = repeatable ? 1f / 60f : null,
        };
    }

    private static int RunFrames(DesktopApp app, Options options)
    {
        var limit = options.Frames ?? (options.Screenshot is not null ? 60 : int.MaxValue);
        for (var frame = 1; !app.CloseRequested; frame++)
        {
            var last = frame >= limit;
            var pixels = app.RunFrame(capture: last && options.Screenshot is not null);
            if (pixels is not null && !pixels.SavePng(options.Screenshot!))
            {
                Console.Error.WriteLine($"busline: could not write the screenshot {options.Screenshot}");
                return 1;
            }
            if (last)
            {
                break;
            }
        }
        return 0;
    }
}
