using Busline.Engine;

namespace Busline.Game;

/// <summary>Registers the game's scenes and resources with an engine runtime, once at start.</summary>
public static class GameContent
{
    /// <summary>The configuration read by the last <see cref="Register"/>; values that differ per build.</summary>
    public static GameConfig Config { get; private set; } = null!;

    /// <summary>Reads the configuration and the level list (a bad file stops the start with a <see cref="ContentException"/>),
    /// then registers the front-end scenes (the main menu is build index 0), the level scenes, the "Env" template,
    /// the skies and the lamp sprites, and sets the player's stored volumes.</summary>
    public static void Register(EngineRuntime runtime)
    {
        Config = GameConfig.Load(GameConfig.DefaultPath);
        runtime.Platform.AdSimulation.CopyFrom(Config.Simulation);
        var catalog = LevelCatalog.Load(LevelCatalog.DefaultPath);
        FrontEndScenes.Register(runtime);
        runtime.Resources.RegisterTemplate(EnvTemplate.Name, EnvTemplate.Build);
        SkyMaterials.Register(runtime);
        LampSprites.Register(runtime);
        PlayerSettings.ApplyVolumes(runtime);
        foreach (var level in catalog.Levels)
        {
            var config = Config;
            // Every level's map is read and checked now: a broken file stops the start, not a drive.
            var world = LevelWorlds.For(level.Scene);
            runtime.Scenes.Register(level.Scene, () => LevelSceneTemplate.Build(level, config, world));
        }
    }

    /// <summary>Puts every level flag back to its program-start value (a fresh run, for tests and scripts).</summary>
    public static void ResetLevelFlags()
    {
        GameplayScript.isGameStarted = false;
        GameplayScript.isGameComplete = false;
        GameplayScript.timeMode = false;
        GameplayScript.currentTime = 0f;
        GameplayScript.failReason = FailReason.None;
        PauseMenuScript.isGamePaused = false;
        PauseMenuScript.ok = false;
        VehicleStandardInput.ResetLevelFlags();
        SpeedMeter.BusSpeed = 0f;
        ParkingPositionScript.PassengerCount = 0;
        FinalPositionScript.PassengerCount = 0;
        PassengerEndPosition.passngr = false;
        ColliderForGameOver.fail = false;
        RsetScript.video = false;
        RsetScript.chkPointP = default;
        RsetScript.chkPointR = default;
        BGScript.BGG = false;
        scriptcrash.slowTimeMode = false;
        GameConstants.enviormentNo = 1;
    }
}
