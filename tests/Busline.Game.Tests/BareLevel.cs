using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests;

/// <summary>
/// Level1's controller, HUD, dialogs and ad manager as the level template builds them, on a
/// plain placeholder world and without the in-level environment, whose start would rewrite
/// the control mode and play a click: the level controller's own behaviour, and nothing else.
/// </summary>
public static class BareLevel
{
    public const string Name = "BareLevel";

    public static void Register(EngineRuntime runtime)
    {
        var entry = LevelCatalog.Load(LevelCatalog.DefaultPath).Levels.First(l => l.Scene == "Level1");
        runtime.Scenes.Register(Name, () => LevelSceneTemplate.Build(entry, GameContent.Config, PlaceholderWorld.Build));
        // Every other level keeps its real environment.
        runtime.Resources.RegisterTemplate(EnvTemplate.Name, static () =>
            EngineRuntime.Current.Scenes.ActiveScene.Name == Name ? new GameObject(EnvTemplate.Name) : EnvTemplate.Build());
    }
}
