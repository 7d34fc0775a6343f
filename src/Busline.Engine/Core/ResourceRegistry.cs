namespace Busline.Engine;

/// <summary>
/// Things the game loads by name: object templates (built by code when instantiated), sky
/// materials and sprites. The game registers its content once at start.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<GameObject>> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    public void RegisterTemplate(string name, Func<GameObject> build) => templates[name] = build;

    public void Register(string name, object asset) => assets[name] = asset;

    public bool HasTemplate(string name) => templates.ContainsKey(name);

    public GameObject Instantiate(string name)
    {
        if (!templates.TryGetValue(name, out var build))
        {
            throw new KeyNotFoundException($"no template named \"{name}\" in the resources");
        }
        var obj = build();
        return obj;
    }

    /// <summary>The asset registered under <paramref name="name"/> if it is a <typeparamref name="T"/>; otherwise null.</summary>
    public T? Load<T>(string name) where T : class => assets.TryGetValue(name, out var a) ? a as T : null;
}
