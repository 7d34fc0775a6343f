using Busline.Engine;

namespace Busline.Scripting;

/// <summary>
/// Turns an OBJ word into a scene object: <c>bus</c> (the active object tagged "Bus"),
/// <c>tag:TAG</c>, <c>type:TYPE</c>, <c>TYPE.FIELD</c> / <c>TYPE.FIELD[I]</c> when TYPE is a
/// component type, otherwise a name (quoted words are always names). Names and tags find the
/// first object in scene order, active or not.
/// </summary>
public sealed class ReferenceResolver(ScriptContext context)
{
    public const string BusTag = "Bus";
    public const string BusWord = "bus";

    public GameObject Resolve(ScriptToken word)
    {
        if (!word.Quoted)
        {
            if (word.Text == BusWord)
            {
                return Bus();
            }
            if (word.Text.StartsWith("tag:", StringComparison.Ordinal))
            {
                return ByTag(word.Text["tag:".Length..]);
            }
            if (word.Text.StartsWith("type:", StringComparison.Ordinal))
            {
                return ByType(word.Text["type:".Length..]);
            }
            if (MemberPath.TryParse(word, out var path) && context.Types.FindComponent(path.TypeName) is not null)
            {
                return FromField(path);
            }
        }
        return ByName(word.Text);
    }

    private GameObject Bus() =>
        context.Runtime.Scenes.Find(static o => o.Tag == BusTag && o.ActiveInHierarchy)
        ?? throw new ScriptException($"no active object tagged \"{BusTag}\" (the driven bus)");

    private GameObject ByTag(string tag) =>
        context.Runtime.Scenes.Find(o => o.Tag == tag) ?? throw new ScriptException($"no object tagged \"{tag}\"");

    private GameObject ByType(string typeName) =>
        ComponentPicker.Pick(context.Runtime, context.Types.Component(typeName)).GameObject;

    private GameObject ByName(string name) =>
        context.Runtime.Scenes.FindNamed(name) ?? throw new ScriptException($"no object named \"{name}\"");

    private GameObject FromField(MemberPath path) => FieldReader.Instance(context, path) switch
    {
        GameObject { IsDestroyed: true } or Component { IsDestroyed: true } => throw new ScriptException($"{path} holds a destroyed object"),
        GameObject o => o,
        Component c => c.GameObject,
        null => throw new ScriptException($"{path} is empty"),
        var other => throw new ScriptException($"{path} does not hold a scene object (it holds {ValueFormat.Format(other)})"),
    };
}
