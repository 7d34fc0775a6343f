using Busline.Scripting;

namespace Busline.Desktop;

/// <summary>
/// Plays a scenario script in the window: the same runner as headless, but every frame it runs
/// is drawn, a <c>screenshot FILE</c> line saves the next drawn frame as a PNG, and a <c>help</c>
/// line shows or hides the F1 help as the key would. This is how
/// a developer watches a scripted drive, or takes pictures of a scene mid-play.
/// </summary>
public static class WindowScript
{
    public static int Run(Options options)
    {
        DesktopApp? app = null;
        var runner = new ScenarioRunner(Console.Out, options.PrefsDir, options.Fps)
        {
            Errors = Console.Error,
            Started = context =>
            {
                app = new DesktopApp(context.Runtime, Settings(options));
                context.FrameDriver = () => app.RunFrame();
                context.Resized = (width, height) => app.Resize(width, height);
            },
            Ending = _ => app?.Dispose(),
        };
        runner.Commands.Command("screenshot FILE", (_, args) => Shoot(app!, args.Text(0)));
        runner.Commands.Command("help", (_, _) => app!.Help.Visible = !app.Help.Visible);
        return runner.Run(options.Script!);
    }

    private static DesktopSettings Settings(Options options) => new()
    {
        Width = options.Width ?? 1280,
        Height = options.Height ?? 720,
        Mode = options.Fullscreen == true ? WindowMode.Borderless : WindowMode.Windowed,
        Quality = options.Quality,
        Vsync = false,
        FixedFrameTime = 1f / options.Fps,
    };

    private static void Shoot(DesktopApp app, string path)
    {
        var pixels = app.RunFrame(capture: true)!;
        if (!pixels.SavePng(path))
        {
            throw new ScriptException($"could not write the screenshot {path}");
        }
    }
}
