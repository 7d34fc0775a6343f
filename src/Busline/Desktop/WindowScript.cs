using Busline.Scripting;

namespace Busline.Desktop;

/// <summary>
/// Plays a scenario script in the window: the same runner as headless, but every frame it runs
/// is drawn, a <c>screenshot FILE</c> line saves the next drawn frame as a PNG, a <c>help</c>
/// line shows or hides the F1 help as the key would, and a <c>device key|pad NAME down|up|tap</c>
/// line presses a key or pad input through the window's input layer (the menus' highlight, the
/// bindings) as the player's would. This is how
/// a developer watches a scripted drive, or takes pictures of a scene mid-play.
/// </summary>
public static class WindowScript
{
    public static int Run(Options options)
    {
        DesktopApp? app = null;
        var devices = new ScriptedKeys(new RaylibDeviceSource());
        var runner = new ScenarioRunner(Console.Out, options.PrefsDir, options.Fps)
        {
            Errors = Console.Error,
            Started = context =>
            {
                app = new DesktopApp(context.Runtime, Settings(options), devices);
                context.FrameDriver = () => app.RunFrame();
                context.Resized = (width, height) => app.Resize(width, height);
            },
            Ending = _ => app?.Dispose(),
        };
        runner.Commands.Command("screenshot FILE", (_, args) => Shoot(app!, args.Text(0)));
        runner.Commands.Command("help", (_, _) => app!.Help.Visible = !app.Help.Visible);
        runner.Commands.Command("device key|pad NAME down|up|tap", (_, args) => Device(devices, args));
        return runner.Run(options.Script!);
    }

    /// <summary>A key or pad input pressed as the player's keyboard or pad would, through the window's input layer.</summary>
    private static void Device(ScriptedKeys devices, ScriptArgs args)
    {
        var action = args.Choice(2, "down", "up", "tap");
        if (args.Choice(0, "key", "pad") == "key")
        {
            var key = InputCommands.ParseKey(args[1]);
            if (action == "tap")
            {
                devices.TapKey(key);
            }
            else
            {
                devices.Key(key, action == "down");
            }
            return;
        }
        var pad = InputCommands.ParsePad(args[1]);
        if (action == "tap")
        {
            devices.TapPad(pad);
        }
        else
        {
            devices.Pad(pad, action == "down");
        }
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
