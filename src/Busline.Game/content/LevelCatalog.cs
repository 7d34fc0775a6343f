namespace Busline.Game;

/// <summary>
/// The level scenes, read from content/levels.json in build order: each with its time limit and
/// the objective of its briefing. Every career level and the free drive must be listed once.
/// </summary>
public sealed class LevelCatalog
{
    public const string FileName = "levels.json";
    public const string FreeModeScene = "FreeMode";

    /// <summary>The scenes the game loads by name: "Level1" … "Level10" and the free drive.</summary>
    public static readonly IReadOnlyList<string> RequiredScenes =
        [.. Enumerable.Range(1, 10).Select(n => "Level" + n), FreeModeScene];

    private LevelCatalog(IReadOnlyList<LevelEntry> levels) => Levels = levels;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    public IReadOnlyList<LevelEntry> Levels { get; }

    public LevelEntry this[string scene] => Levels.First(l => l.Scene == scene);

    public static LevelCatalog Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new ContentException($"{path}: the level list is missing");
        }
        return Parse(File.ReadAllText(path), path);
    }

    public static LevelCatalog Parse(string text, string file)
    {
        var root = JsonFields.Parse(text, file, m => new ContentException(m));
        root.OnlyFields("levels");
        var levels = new List<LevelEntry>();
        foreach (var item in root.Objects("levels"))
        {
            levels.Add(ReadLevel(item, levels));
        }
        foreach (var scene in RequiredScenes)
        {
            if (!levels.Any(l => l.Scene == scene))
            {
                throw root.FieldError("levels", $"the scene \"{scene}\" is not listed");
            }
        }
        return new LevelCatalog(levels);
    }

    private static LevelEntry ReadLevel(JsonFields item, List<LevelEntry> earlier)
    {
        item.OnlyFields("scene", "timeLimit", "objective");
        var scene = item.Text("scene");
        if (earlier.Any(l => l.Scene == scene))
        {
            throw item.FieldError("scene", $"\"{scene}\" is listed twice");
        }
        var limit = item.Float("timeLimit", 0, ContentLimits.MaxSeconds, exclusive: true);
        return new LevelEntry(scene, limit, item.Text("objective"));
    }
}
