using System.Globalization;
using System.Reflection;

namespace Busline.Scripting;

/// <summary>
/// <c>call TYPE.METHOD [ARG]</c>: finds an instance method, public or private, with no parameter
/// or one int, float or text parameter, and calls it on the picked component through the game
/// loop's guard, so that an exception is logged and counted as the engine would.
/// </summary>
public static class MethodCaller
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Type[] ArgumentTypes = [typeof(int), typeof(float), typeof(double), typeof(long), typeof(string), typeof(bool)];

    public static void Call(ScriptContext context, MemberPath path, ScriptToken? argument)
    {
        var type = context.Types.Component(path.TypeName);
        var method = Find(type, path.Member, argument);
        var target = ComponentPicker.Pick(context.Runtime, type);
        object?[] values = argument is { } a ? [ValueParser.Convert(a, method.GetParameters()[0].ParameterType)] : [];
        context.Runtime.Loop.Guard(() => method.Invoke(target, values));
    }

    private static MethodInfo Find(Type type, string name, ScriptToken? argument)
    {
        var arity = argument is null ? 0 : 1;
        var candidates = Candidates(type, name, arity).ToList();
        if (candidates.Count == 0)
        {
            var what = arity == 0 ? "no argument" : "one int, float or text argument";
            throw new ScriptException($"{type.Name} has no method '{name}' taking {what}");
        }
        return argument is { } a ? candidates.OrderBy(m => Fit(m.GetParameters()[0].ParameterType, a)).First() : candidates[0];
    }

    private static IEnumerable<MethodInfo> Candidates(Type type, string name, int arity)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Declared))
            {
                var ps = m.GetParameters();
                if (m.Name == name && !m.IsGenericMethodDefinition && ps.Length == arity && (arity == 0 || ArgumentTypes.Contains(ps[0].ParameterType)))
                {
                    yield return m;
                }
            }
        }
    }

    /// <summary>Lower is a better match of the written value to the parameter type.</summary>
    private static int Fit(Type parameter, ScriptToken argument)
    {
        var preferred = argument switch
        {
            { Quoted: true } => typeof(string),
            { Text: "true" or "false" } => typeof(bool),
            _ when int.TryParse(argument.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _) => typeof(int),
            _ when ValueParser.TryNumber(argument.Text, out _) => typeof(float),
            _ => typeof(string),
        };
        return parameter == preferred ? 0 : 1 + Array.IndexOf(ArgumentTypes, parameter);
    }
}
