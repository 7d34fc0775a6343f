/*
 * Wraps reflection so that fields and properties can be handled alike. Find returns a member, and
 * the other methods take that member to tell whether it is static, what type it has, whether it
 * can be written, and to read or write it. The class holds no state; callers pass the target
 * object, or null for a static member.
 */
using System.Collections;
using System.Reflection;

namespace Busline.Scripting;

/// <summary>
/// Fields and properties by name, public or private, declared on the type or a base type. Fields
/// come first: game components keep their data in fields, engine components in properties.
/// </summary>
public static class MemberAccess
{
    /// <summary>
    /// DeclaredOnly limits each lookup to a single type, which is why Find walks the base types
    /// itself: reflection on a derived type does not return the private members of its bases.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The field or property <paramref name="name"/>; <paramref name="kind"/> is Instance or Static.</summary>
    public static MemberInfo? Find(Type type, string name, BindingFlags kind)
    {
        // The walk starts at the given type, so a derived field hides a base field of the same
        // name. All levels are searched for fields before any property, so a base type's field
        // wins over a derived type's property.
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.GetField(name, Declared | kind) is { } field)
            {
                return field;
            }
        }
        for (var t = type; t is not null; t = t.BaseType)
        {
            // Indexers are passed over because Get and Set supply no index arguments.
            if (t.GetProperty(name, Declared | kind) is { } property && property.GetIndexParameters().Length == 0)
            {
                return property;
            }
        }
        return null;
    }

    public static bool IsStatic(MemberInfo member) => member switch
    {
        FieldInfo f => f.IsStatic,
        PropertyInfo p => (p.GetMethod ?? p.SetMethod)!.IsStatic,
        _ => false,
    };

    public static Type TypeOf(MemberInfo member) => member switch
    {
        FieldInfo f => f.FieldType,
        PropertyInfo p => p.PropertyType,
        _ => throw new ArgumentException("not a field or property", nameof(member)),
    };

    /// <summary>
    /// Refuses readonly fields, constants and properties without a setter. A private setter counts
    /// as writable, since SetMethod also returns non-public accessors.
    /// </summary>
    public static bool CanWrite(MemberInfo member) => member switch
    {
        FieldInfo f => !f.IsInitOnly && !f.IsLiteral,
        PropertyInfo p => p.SetMethod is not null,
        _ => false,
    };

    public static object? Get(MemberInfo member, object? target)
    {
        try
        {
            return member switch
            {
                FieldInfo f => f.GetValue(target),
                PropertyInfo p => p.GetValue(target),
                _ => null,
            };
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps whatever a getter throws; the inner exception is rethrown so that
            // callers can catch it by its real type.
            throw e.InnerException;
        }
    }

    /// <summary>
    /// The value must already suit the member's type, as reflection does not parse text;
    /// FieldReader converts the script word beforehand. Exceptions from a setter are unwrapped as
    /// in Get.
    /// </summary>
    public static void Set(MemberInfo member, object? target, object? value)
    {
        try
        {
            switch (member)
            {
                case FieldInfo f:
                    f.SetValue(target, value);
                    break;
                case PropertyInfo p:
                    p.SetValue(target, value);
                    break;
            }
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw e.InnerException;
        }
    }

    /// <summary>Element <paramref name="index"/> of an array or list held in <paramref name="what"/>.</summary>
    public static object? Element(object? value, int index, string what) => value switch
    {
        IList list when index < list.Count => list[index],
        IList list => throw new ScriptException($"{what} holds {list.Count} elements"),
        null => throw new ScriptException($"{what} is empty"),
        _ => throw new ScriptException($"{what} is not an array"),
    };
}
