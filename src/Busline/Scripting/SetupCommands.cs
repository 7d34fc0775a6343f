using Busline.Engine;
using Busline.Game;

namespace Busline.Scripting;

/// <summary>Setup: preferences and level flags, written at once between frames.</summary>
public static class SetupCommands
{
    public static void Register(CommandTable table) => table
        .Command("pref int|float KEY VALUE", Pref)
        .Command("set TYPE.FIELD VALUE", Set);

    private static void Pref(ScriptContext context, ScriptArgs args)
    {
        var prefs = context.Runtime.Prefs;
        var key = args.Text(1);
        var value = args.Choice(0, "int", "float") == "int" ? PrefValue.Of(args.Int(2)) : PrefValue.Of(args.Float(2));
        // The store would refuse it too, with a log line; a script is told on its own line.
        if (ProgressKeys.Check(key, value) is { } problem)
        {
            throw new ScriptException($"\"{key}\" {problem}");
        }
        if (value.Kind == PrefKind.Int)
        {
            prefs.SetInt(key, value.Int);
        }
        else
        {
            prefs.SetFloat(key, value.Float);
        }
    }

    private static void Set(ScriptContext context, ScriptArgs args) =>
        FieldReader.WriteStatic(context, MemberPath.Parse(args[0]), args[1]);
}
