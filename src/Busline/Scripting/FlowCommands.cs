namespace Busline.Scripting;

/// <summary>Flow: scenes, frames, calls and the mark.</summary>
public static class FlowCommands
{
    public static void Register(CommandTable table) => table
        .Command("load SCENE", Load)
        .Command("frames N", Frames)
        .Command("wait SECONDS", Wait)
        .Command("call TYPE.METHOD [ARG]", Call)
        .Command("mark", Mark)
        .Command("screenshot FILE", static (_, _) => throw new ScriptException("screenshot needs the window: run the script without --headless"));

    /// <summary>Asks for the scene and runs one frame, which carries out the load, wakes and starts
    /// the new objects and runs their first frame steps.</summary>
    private static void Load(ScriptContext context, ScriptArgs args)
    {
        var name = args.Text(0);
        if (!context.Runtime.Scenes.IsRegistered(name))
        {
            throw new ScriptException($"unknown scene \"{name}\"");
        }
        context.Runtime.Scenes.LoadScene(name);
        context.RunFrames(1);
    }

    private static void Frames(ScriptContext context, ScriptArgs args) =>
        context.RunFrames(ScriptLimits.Frames(args.Whole(0, 0), context.Fps, args[0]));

    /// <summary>Real (unscaled) seconds, so a paused game still waits.</summary>
    private static void Wait(ScriptContext context, ScriptArgs args)
    {
        var seconds = args.Number(0);
        if (seconds < 0)
        {
            throw new ScriptException($"cannot wait a negative time: {args[0]}");
        }
        ScriptLimits.Seconds(seconds, args[0]);
        context.RunFrames((int)Math.Round(seconds * context.Fps, MidpointRounding.AwayFromZero));
    }

    private static void Call(ScriptContext context, ScriptArgs args) =>
        MethodCaller.Call(context, MemberPath.ParsePlain(args[0]), args.Has(1) ? args[1] : null);

    private static void Mark(ScriptContext context, ScriptArgs args) => context.Mark();
}
