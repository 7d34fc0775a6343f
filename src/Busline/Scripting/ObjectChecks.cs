/*
 * Registers checks that each resolve their first word to a scene object, read one value from it
 * and hand that to Comparison.Compare with an operator and the expected word. The true|false
 * checks have no operator word, so they supply a fixed one. A missing object or component throws a
 * ScriptException, which ScenarioRunner reports as an error on the line instead of a check result.
 */
using Busline.Engine;

namespace Busline.Scripting;

/// <summary>Checks on one scene object: active, a component enabled, its UI text and fill, an
/// animator parameter, how often its sound started.</summary>
public static class ObjectChecks
{
    private static readonly ScriptToken Equal = new("==", Quoted: false);

    public static void Register(CommandTable table) => table
        .Check("active OBJ true|false", Active)
        .Check("enabled OBJ COMPONENT true|false", Enabled)
        .Check("text OBJ OP TEXT", TextCheck)
        .Check("fill OBJ OP VALUE", Fill)
        .Check("anim OBJ PARAM true|false", Anim)
        .Check("played OBJ OP N", Played);

    private static CheckResult Active(ScriptContext context, ScriptArgs args) =>
        Comparison.Compare(context.Objects.Resolve(args[0]).ActiveInHierarchy, Equal, args[1]);

    /// <summary>
    /// The type is named in the script and known only at run time, so this looks the component up
    /// itself instead of through On.
    /// </summary>
    private static CheckResult Enabled(ScriptContext context, ScriptArgs args)
    {
        var target = context.Objects.Resolve(args[0]);
        var type = context.Types.Component(args.Text(1));
        var component = target.GetComponent(type) ?? throw new ScriptException($"\"{target.Name}\" has no {type.Name}");
        // Enabled is read through Behaviour, so a component of another kind ends in an error, not
        // in a result of false.
        if (component is not Behaviour behaviour)
        {
            throw new ScriptException($"a {type.Name} cannot be switched on or off");
        }
        return Comparison.Compare(behaviour.Enabled, Equal, args[2]);
    }

    private static CheckResult TextCheck(ScriptContext context, ScriptArgs args) =>
        Comparison.Compare(On<Text>(context, args[0]).Value, args[1], args[2]);

    private static CheckResult Fill(ScriptContext context, ScriptArgs args) =>
        Comparison.Compare(On<Image>(context, args[0]).FillAmount, args[1], args[2]);

    private static CheckResult Anim(ScriptContext context, ScriptArgs args) =>
        Comparison.Compare(On<Animator>(context, args[0]).GetBool(args.Text(1)), Equal, args[2]);

    /// <summary>
    /// Counts starts since the last mark: 5 plays at the mark and 7 now compare as 2. Before the
    /// first mark the whole play count is used.
    /// </summary>
    private static CheckResult Played(ScriptContext context, ScriptArgs args) =>
        Comparison.Compare(context.PlayedSinceMark(On<AudioSource>(context, args[0])), args[1], args[2]);

    private static T On<T>(ScriptContext context, ScriptToken word) where T : Component
    {
        var target = context.Objects.Resolve(word);
        return target.GetComponent<T>() ?? throw new ScriptException($"\"{target.Name}\" has no {typeof(T).Name}");
    }
}
