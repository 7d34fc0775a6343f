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

    // A typed opener made by its type, then called as any object: a reflective call of a generic method
    // here would have the runtime write and compile an invoke stub per component type, milliseconds each
    // in the first seconds of a level.
    private static Action<Behaviour> Open(MethodInfo method) =>
        ((Opener)Activator.CreateInstance(typeof(Opener<>).MakeGenericType(method.DeclaringType!))!).Open(method);

    private abstract class Opener
    {
        public abstract Action<Behaviour> Open(MethodInfo method);
    }

    private sealed class Opener<T> : Opener where T : Behaviour
    {
        public override Action<Behaviour> Open(MethodInfo method)
        {
            var call = method.CreateDelegate<Action<T>>();
            return owner => call((T)owner);
        }
    }
}
