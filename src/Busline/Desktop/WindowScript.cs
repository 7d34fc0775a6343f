using Busline.Scripting;

namespace Busline.Desktop;

/// <summary>
/// Plays a scenario script in the window: the same runner as headless, but every frame it runs
/// is drawn, and a <c>screenshot FILE</c> line saves the next drawn frame as a PNG. This is how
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
        return runner.Run(options.Script!);
    }

    private static DesktopSettings Settings(Options options) => new()
    {
        Width = options.Width,
        Height = options.Height,
        Fullscreen = options.Fullscreen,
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
