namespace Busline.Game;

/// <summary>The builder of each level scene's world (roads, stops, props, buses), by scene name.</summary>
public static class LevelWorlds
{
    public static Action<LevelScene> For(string scene) => PlaceholderWorld.Build;
}
