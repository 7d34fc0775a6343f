/*
 * Assembles a level in one pass, with Build as the sole entry point. It first makes the objects
 * that stand alone (camera, world root, stops, sounds, HUD, dialogs, ads), then the controller and
 * the briefing, which take references to them, and then binds the dialog buttons to those two
 * scripts. The results go into a LevelScene that is passed to buildWorld and returned. The class
 * keeps no state, so what the steps share travels through arguments, and their order follows from
 * that.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds a level scene ("Level1" … "Level10", "FreeMode") from its catalogue entry: camera,
/// world, the five first passenger stops, sounds, HUD, dialogs, the ad manager, the level
/// controller and the objective briefing, wired together as a level designer would.
/// </summary>
public static class LevelSceneTemplate
{
    /// <summary>
    /// The object's name contains a space while its tag, "MainCamera", does not, so a lookup must
    /// use the right one of the two.
    /// </summary>
    public const string MainCameraName = "Main Camera";

    public static LevelScene Build(LevelEntry level, GameConfig config, Action<LevelScene> buildWorld)
    {
        var camera = MainCamera();
        var world = new GameObject("World");
        var stops = PassengerStops(world);
        var sounds = Sounds();
        var hud = LevelHud.Build();
        hud.Canvas.AddComponent<HudScaleSetting>();
        var dialogs = LevelDialogs.Build(level.Objective);
        var ads = AdManager(config);
        var gameplay = LevelController(level, config, hud, dialogs, stops, sounds);
        var briefing = Briefing(hud, dialogs);
        BindDialogButtons(dialogs, gameplay, briefing);
        var scene = new LevelScene(level, gameplay, briefing, ads, hud, dialogs, camera, world);
        // Runs last, when the scripts are wired. The controller already holds the stop objects, so
        // a world builder has to move those; putting new objects in their place would leave the
        // controller pointing at the old ones.
        buildWorld(scene);
        return scene;
    }

    private static GameObject MainCamera()
    {
        var obj = new GameObject(MainCameraName) { Tag = "MainCamera" };
        obj.Transform.Position = new Vector3(0f, 6f, -14f);
        obj.Transform.EulerAngles = new Vector3(15f, 0f, 0f);
        obj.AddComponent<Camera>().FieldOfView = 60f;
        obj.AddComponent<LevelCameraSettings>();
        return obj;
    }

    /// <summary>The first stop of bus 1 … 5, inactive until the level starts; the level's world puts the real stops here.</summary>
    private static GameObject[] PassengerStops(GameObject world)
    {
        // LevelController reads indices 0 to 4, so a shorter array would throw there and a longer
        // one would leave its extra stops unassigned.
        var stops = new GameObject[5];
        for (var i = 0; i < stops.Length; i++)
        {
            // Names count from 1 and the array from 0: stops[0] is "bus1parkingpos". All five
            // share one starting position until they are moved.
            stops[i] = new GameObject($"bus{i + 1}parkingpos", world.Transform);
            stops[i].Transform.LocalPosition = new Vector3(4f, 0f, 60f);
            stops[i].SetActive(false);
        }
        return stops;
    }

    private static LevelSounds Sounds()
    {
        var root = new GameObject("Sounds");
        // Back and Ambience loop, and Ambience alone is set to play on enable. Names taken from
        // ClickSound and GameplayScript constants stay in step with those classes; the literal
        // ones must be kept in step by hand.
        return new LevelSounds(
            Click: Sound(root, ClickSound.ObjectName, "click"),
            Fail: Sound(root, GameplayScript.FailSoundName, "level-failed"),
            Complete: Sound(root, GameplayScript.CompleteSoundName, "level-complete"),
            Crash: Sound(root, "crash", "crash"),
            Back: Sound(root, "BackSound", "reverse-beep", loop: true),
            Ambience: Sound(root, "LevelAmbience", SoundClips.CityAmbience, loop: true, playOnEnable: true));
    }

    private static AudioSource Sound(GameObject root, string name, string clip, bool loop = false, bool playOnEnable = false)
    {
        var source = new GameObject(name, root.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnEnable = playOnEnable;
        return source;
    }

    /// <summary>
    /// Copies the four ad ids from the configuration, so changing the config afterwards does not
    /// reach this component.
    /// </summary>
    private static AdManagerScript AdManager(GameConfig config)
    {
        var ads = new GameObject("AdManager").AddComponent<AdManagerScript>();
        ads.BannerId = config.BannerId;
        ads.InterstialId = config.InterstialId;
        ads.RewardedID = config.RewardedID;
        ads.AppID = config.AppID;
        return ads;
    }

    private static GameplayScript LevelController(LevelEntry level, GameConfig config, LevelHud hud, LevelDialogs dialogs, GameObject[] stops, LevelSounds sounds)
    {
        var gameplay = new GameObject("LevelController").AddComponent<GameplayScript>();
        // Copies the HUD's list as it is now, in creation order: steer left, steer right and wheel
        // at 0 to 2, then the driving controls. A button added to the HUD later would be missing,
        // and reordering the HUD's build steps would shift the indices.
        gameplay.GameButtons = [.. hud.GameButtons];
        gameplay.start = hud.StartEngine;
        gameplay.vide = dialogs.VideoButton.GameObject;
        gameplay.failanim = dialogs.failanim;
        gameplay.companim = dialogs.companim;
        gameplay.TimeText = hud.TimeText;
        gameplay.LevelTime = level.TimeLimit;
        gameplay.ContinueSeconds = config.ContinueSeconds;
        // Takes the ambience's game object, not its audio source.
        gameplay.ssound = sounds.Ambience.GameObject;
        gameplay.plzwait = hud.PleaseWait;
        gameplay.GameCompleteDialog = dialogs.GameCompleteDialog;
        gameplay.GameFailDialog = dialogs.GameFailDialog;
        gameplay.bus1parkingpos = stops[0];
        gameplay.bus2parkingpos = stops[1];
        gameplay.bus3parkingpos = stops[2];
        gameplay.bus4parkingpos = stops[3];
        gameplay.bus5parkingpos = stops[4];
        return gameplay;
    }

    private static ObjectiveDialogScript Briefing(LevelHud hud, LevelDialogs dialogs)
    {
        // The script gets an object of its own because the dialog it controls starts inactive;
        // this one is active from the start.
        var briefing = new GameObject("ObjectiveBriefing").AddComponent<ObjectiveDialogScript>();
        briefing.ObjectiveDialog = dialogs.ObjectiveDialog;
        briefing.Objanim = dialogs.Objanim;
        // These are the same three objects as GameButtons 0 to 2, so briefing and controller both
        // hold them, and a change made by one is seen by the other.
        briefing.Steering = hud.SteeringWheel;
        briefing.LeftButton = hud.SteerLeft;
        briefing.RightButton = hud.SteerRight;
        return briefing;
    }

    /// <summary>
    /// Must follow LevelController and Briefing, since the handlers are methods of those two
    /// instances.
    /// </summary>
    private static void BindDialogButtons(LevelDialogs dialogs, GameplayScript gameplay, ObjectiveDialogScript briefing)
    {
        dialogs.OkButton.OnClick(briefing.OkButtonClicked);
        dialogs.VideoButton.OnClick(gameplay.VideoButtonClicked);
        ResultDialogs.AddTo(dialogs);
        var closer = dialogs.GameFailDialog.AddComponent<FailDialogCloser>();
        closer.video = dialogs.VideoButton.GameObject;
        // The closer receives the same shade and board pair as gameplay.failanim, so both scripts
        // act on the same two objects.
        closer.parts = dialogs.failanim;
    }
}
