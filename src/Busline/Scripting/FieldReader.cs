/*
 * Resolves a parsed member path to a value, or writes a value to it, by joining type lookup,
 * component picking and reflection. Reads find the type, then the member, then the target object,
 * and last apply the optional index. Static access needs no object and so works without any
 * component in the scenes.
 */
using System.Reflection;

namespace Busline.Scripting;

/// <summary>Reads and writes the <c>TYPE.FIELD[I]</c> of a script: instance fields on the component
/// that <see cref="ComponentPicker"/> picks, static fields (level flags) on the class.</summary>
public static class FieldReader
{
    /// <summary>A field of the picked component of TYPE (a static one of TYPE is read as well).</summary>
    public static object? Instance(ScriptContext context, MemberPath path)
    {
        var type = context.Types.Component(path.TypeName);
        // An instance member wins over a static one of the same name; the static lookup runs only
        // when the first finds nothing.
        var member = MemberAccess.Find(type, path.Member, BindingFlags.Instance)
            ?? MemberAccess.Find(type, path.Member, BindingFlags.Static)
            ?? throw NoField(type, path);
        // A component is picked only for instance members, so reading a static one does not fail
        // when no such component exists.
        var target = MemberAccess.IsStatic(member) ? null : ComponentPicker.Pick(context.Runtime, type);
        return Indexed(MemberAccess.Get(member, target), path);
    }

    public static object? Static(ScriptContext context, MemberPath path)
    {
        var type = context.Types.Class(path.TypeName);
        return Indexed(MemberAccess.Get(StaticMember(type, path), null), path);
    }

    /// <summary>
    /// All refusals come before the write: an index, an unknown or non-static member, a read-only
    /// member, and a word that does not convert to the member's type. A refused command therefore
    /// leaves the field as it was.
    /// </summary>
    public static void WriteStatic(ScriptContext context, MemberPath path, ScriptToken value)
    {
        var type = context.Types.Class(path.TypeName);
        if (path.Index is not null)
        {
            throw new ScriptException($"set writes a whole field, not an element: {path}");
        }
        var member = StaticMember(type, path);
        if (!MemberAccess.CanWrite(member))
        {
            throw new ScriptException($"{path} cannot be written");
        }
        MemberAccess.Set(member, null, ValueParser.Convert(value, MemberAccess.TypeOf(member)));
    }

    private static MemberInfo StaticMember(Type type, MemberPath path)
    {
        if (MemberAccess.Find(type, path.Member, BindingFlags.Static) is { } member)
        {
            return member;
        }
        // The second lookup only chooses the message, telling a misspelt name from a member that
        // exists but belongs to instances.
        throw MemberAccess.Find(type, path.Member, BindingFlags.Instance) is null
            ? NoField(type, path)
            : new ScriptException($"{type.Name}.{path.Member} is not a static field");
    }

    /// <summary>
    /// Without an index the whole value passes through, null included; with one, a null value is an
    /// error.
    /// </summary>
    private static object? Indexed(object? value, MemberPath path) =>
        path.Index is int i ? MemberAccess.Element(value, i, $"{path.TypeName}.{path.Member}") : value;

    private static ScriptException NoField(Type type, MemberPath path) =>
        new($"{type.Name} has no field '{path.Member}'");
}
