using System.Collections.Concurrent;
using System.Reflection;

namespace Busline.Engine;

/// <summary>
/// The parameterless methods that delayed calls name, bound once per component type and method for
/// the whole process: a call runs the method on any component of that type, so scheduling one on a
/// component that never scheduled it before allocates nothing.
/// </summary>
internal static class MethodBinder
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Behaviour>> Bound = new();

    /// <summary>The method <paramref name="name"/> of <paramref name="type"/> (or of a base type), as a call
    /// on a component; throws <see cref="MissingMethodException"/> when there is none.</summary>
    public static Action<Behaviour> Bind(Type type, string name)
    {
        if (Bound.TryGetValue((type, name), out var call))
        {
            return call;
        }
        var method = FindMethod(type, name) ?? throw new MissingMethodException(type.Name, name);
        call = Open(method);
        Bound.TryAdd((type, name), call);
        return call;
    }

    private static MethodInfo? FindMethod(Type? type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (; type is not null; type = type.BaseType)
        {
            var m = type.GetMethod(name, flags, Type.EmptyTypes);
            if (m is not null)
            {
                return m;
            }
        }
        return null;
    }

    private static Action<Behaviour> Open(MethodInfo method)
    {
        var typed = typeof(MethodBinder).GetMethod(nameof(OpenAs), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(method.DeclaringType!);
        return (Action<Behaviour>)typed.Invoke(null, [method])!;
    }

    private static Action<Behaviour> OpenAs<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return owner => call((T)owner);
    }
}
