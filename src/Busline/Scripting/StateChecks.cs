namespace Busline.Scripting;

/// <summary>Checks on the game's state outside scene objects: preferences, level flags,
/// component fields, the current scene, the time scale and component counts.</summary>
public static class StateChecks
{
    public static void Register(CommandTable table) => table
        .Check("pref int|float KEY OP VALUE", Pref)
        .Check("flag TYPE.FIELD OP VALUE", Flag)
        .Check("field TYPE.FIELD OP VALUE", Field)
        .Check("scene OP SCENE", Scene)
        .Check("timescale OP VALUE", TimeScale)
        .Check("count TYPE OP N", Count);

    /// <summary>A key never written reads 0.</summary>
    private static CheckResult Pref(ScriptContext context, ScriptArgs args)
    {
        var prefs = context.Runtime.Prefs;
        var key = args.Text(1);
        object value = args.Choice(0, "int", "float") == "int" ? prefs.GetInt(key) : prefs.GetFloat(key);
        return Comparison.Compare(value, args[2], args[3]);
    }

    private static CheckResult Flag(ScriptContext context, ScriptArgs args) =>
        Comparison.Compare(FieldReader.Static(context, MemberPath.Parse(args[0])), args[1], args[2]);

    private static CheckResult Field(ScriptContext context, ScriptArgs args) =>
        Comparison.Compare(FieldReader.Instance(context, MemberPath.Parse(args[0])), args[1], args[2]);

    private static CheckResult Scene(ScriptContext context, ScriptArgs args) =>
        Comparison.Compare(context.Runtime.Scenes.ActiveScene.Name, args[0], args[1]);

    private static CheckResult TimeScale(ScriptContext context, ScriptArgs args) =>
        Comparison.Compare(context.Runtime.Clock.TimeScale, args[0], args[1]);

    /// <summary>Components not destroyed, on objects active or not, in the loaded scenes.</summary>
    private static CheckResult Count(ScriptContext context, ScriptArgs args)
    {
        var type = context.Types.Component(args.Text(0));
        return Comparison.Compare(context.Runtime.Components.CountOf(type), args[1], args[2]);
    }
}
