using System.Runtime.ExceptionServices;
using Busline.Engine;

namespace Busline.Game;

/// <summary>Registers the game's scenes and resources with an engine runtime, once at start.</summary>
public static class GameContent
{
    /// <summary>The configuration read by the last <see cref="Register"/>; values that differ per build.</summary>
    public static GameConfig Config { get; private set; } = null!;

    /// <summary>Reads the configuration and the level list (a bad file stops the start with a <see cref="ContentException"/>),
    /// then registers the front-end scenes (the main menu is build index 0), the level scenes, the "Env" template,
    /// the skies and the lamp sprites, and sets the player's stored volumes. The files come from <see cref="ReadAhead"/>
    /// when the program started one.</summary>
    public static void Register(EngineRuntime runtime)
    {
        var files = TakeReadAhead();
        Config = files?.Config ?? GameConfig.Load(GameConfig.DefaultPath);
        runtime.Platform.AdSimulation.CopyFrom(Config.Simulation);
        var catalog = files?.Catalog ?? LevelCatalog.Load(LevelCatalog.DefaultPath);
        FrontEndScenes.Register(runtime);
        runtime.Resources.RegisterTemplate(EnvTemplate.Name, EnvTemplate.Build);
        SkyMaterials.Register(runtime);
        LampSprites.Register(runtime);
        PlayerSettings.ApplyVolumes(runtime);
        for (var i = 0; i < catalog.Levels.Count; i++)
        {
            var level = catalog.Levels[i];
            var config = Config;
            // Every level's map is read and checked now: a broken file stops the start, not a drive.
            var world = files is null ? LevelWorlds.For(level.Scene) : LevelWorlds.Of(files.Maps[i]);
            runtime.Scenes.Register(level.Scene, () => LevelSceneTemplate.Build(level, config, world));
        }
    }

    private static Thread? readAheadThread;
    private static ContentFiles? readAheadFiles;
    private static ExceptionDispatchInfo? readAheadFailure;

    /// <summary>The files <see cref="Register"/> reads, read and checked in the same order.</summary>
    private sealed record ContentFiles(GameConfig Config, LevelCatalog Catalog, LevelMap[] Maps);

    /// <summary>Starts reading the configuration, the level list and every level's map on a worker thread, for the next
    /// <see cref="Register"/> to take (a bad file is its error then, as if read there): the program calls this first,
    /// so that the files are read and checked while the runtime and the engine start.</summary>
    public static void ReadAhead()
    {
        if (readAheadThread is not null)
        {
            return;
        }
        readAheadThread = new Thread(static () =>
        {
            try
            {
                var config = GameConfig.Load(GameConfig.DefaultPath);
                var catalog = LevelCatalog.Load(LevelCatalog.DefaultPath);
                var maps = new LevelMap[catalog.Levels.Count];
                for (var i = 0; i < maps.Length; i++)
                {
                    maps[i] = LevelMapLoader.Load(catalog.Levels[i].Scene);
                }
                readAheadFiles = new ContentFiles(config, catalog, maps);
            }
            catch (Exception e)
            {
                readAheadFailure = ExceptionDispatchInfo.Capture(e);
            }
        })
        { IsBackground = true, Name = "Busline content" };
        readAheadThread.Start();
    }

    /// <summary>The files read ahead (once; null when none were), or their first error.</summary>
    private static ContentFiles? TakeReadAhead()
    {
        if (readAheadThread is not { } thread)
        {
            return null;
        }
        thread.Join();
        readAheadThread = null;
        var (files, failure) = (readAheadFiles, readAheadFailure);
        readAheadFiles = null;
        readAheadFailure = null;
        failure?.Throw();
        return files;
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
