using Busline.Engine;

namespace Busline.Game;

/// <summary>Registers the front-end scenes, first in the build order: the main menu is build index 0.</summary>
public static class FrontEndScenes
{
    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        runtime.Scenes.Register(BusSelectionScene.Name, BusSelectionScene.Build);
        runtime.Scenes.Register(LevelSelectionScene.Name, LevelSelectionScene.Build);
        runtime.Scenes.Register(EnvironmentSelectionScene.Name, EnvironmentSelectionScene.Build);
    }
}
