using System.Reflection;
using Busline.Engine;
using Busline.Game;

namespace Busline.Scripting;

/// <summary>
/// Finds the game's and the engine's classes by their simple name, as scripts write them
/// (<c>GameplayScript</c>, <c>Image</c>). A name in the game wins over the engine, and both over
/// any other loaded assembly built on the engine (a test's own scene, for instance).
/// </summary>
public sealed class TypeResolver
{
    private readonly Assembly[] assemblies;
    private Dictionary<string, Type>? byName;

    public TypeResolver(IEnumerable<Assembly> assemblies)
    {
        this.assemblies = assemblies.ToArray();
    }

    // Listing every class of the game and the engine loads each one: a script that names no class (a drive, a
    // scene and its buttons) does without, and one that does pays once, at its first name.
    private Dictionary<string, Type> ByName => byName ??= Index(assemblies);

    private static Dictionary<string, Type> Index(Assembly[] assemblies)
    {
        var index = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.IsClass && !type.IsNested && !type.IsGenericTypeDefinition)
                {
                    index.TryAdd(type.Name, type);
                }
            }
        }
        return index;
    }

    /// <summary>The game, the engine, then every other loaded assembly that references the engine.</summary>
    public static TypeResolver ForLoadedAssemblies()
    {
        var game = typeof(GameContent).Assembly;
        var engine = typeof(Component).Assembly;
        var others = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a != game && a != engine && !a.IsDynamic && References(a, engine));
        return new TypeResolver(new[] { game, engine }.Concat(others));
    }

    /// <summary>Any class of that name (a level flag's owner), or null.</summary>
    public Type? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>A component class of that name, or null.</summary>
    public Type? FindComponent(string name) =>
        Find(name) is { } t && typeof(Component).IsAssignableFrom(t) ? t : null;

    public Type Class(string name) => Find(name) ?? throw new ScriptException($"unknown type '{name}'");

    public Type Component(string name) =>
        FindComponent(name) ?? throw new ScriptException(Find(name) is null
            ? $"unknown component type '{name}'"
            : $"'{name}' is not a component type");

    private static bool References(Assembly a, Assembly engine) =>
        a.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name);

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
