namespace Busline.Game;

/// <summary>The builder of each level scene's world (roads, stops, props, buses), by scene name.</summary>
public static class LevelWorlds
{
    /// <summary>The town of <paramref name="scene"/>, from its map file, read and checked now: a
    /// missing or broken file stops the start with its error, not a drive later.</summary>
    public static Action<LevelScene> For(string scene) => Of(LevelMapLoader.Load(scene));

    /// <summary>The town of a map already read and checked.</summary>
    public static Action<LevelScene> Of(LevelMap map) => level => TownLevel.Build(level, map);
}
