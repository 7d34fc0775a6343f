namespace Busline.Game;

/// <summary>The builder of each level scene's world (roads, stops, props, buses), by scene name.</summary>
public static class LevelWorlds
{
    /// <summary>The world of <paramref name="scene"/>: its town when it has a map file (read and
    /// checked now, so a broken file stops the start with its error), else a plain placeholder.</summary>
    public static Action<LevelScene> For(string scene)
    {
        if (!LevelMapLoader.Exists(scene))
        {
            return PlaceholderWorld.Build;
        }
        var map = LevelMapLoader.Load(scene);
        return level => TownLevel.Build(level, map);
    }
}
