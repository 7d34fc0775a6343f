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
        if (args.Choice(0, "int", "float") == "int")
        {
            prefs.SetInt(key, args.Int(2));
        }
        else
        {
            prefs.SetFloat(key, args.Float(2));
        }
    }

    private static void Set(ScriptContext context, ScriptArgs args) =>
        FieldReader.WriteStatic(context, MemberPath.Parse(args[0]), args[1]);
}
