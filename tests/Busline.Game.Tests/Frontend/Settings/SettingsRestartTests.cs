/*
 * Sets values on the second settings page, ends the engine, starts another on the same folder and
 * checks that the level, mixer, window settings and bindings take them up. The first engine must
 * be switched to the folder's store before anything is pressed. Restart then returns a new
 * runtime, and Frames, Find and Click take that runtime as an argument.
 */
using System.Numerics;
using Busline.Desktop;
using Busline.Engine;

namespace Busline.Game.Tests.Frontend.Settings;

/// <summary>What the player sets on the second page is kept in the saved game and applied after a
/// restart: in the level's camera and HUD, the mixer, the window's settings and the bindings.</summary>
public sealed class SettingsRestartTests : MoreSettingsFixture, IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each test has an empty folder of its own,
    /// which Dispose deletes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("busline-settings-").FullName;

    [Fact]
    public void SettingsMadeOnThePage_AreAppliedAfterARestart()
    {
        SetEverythingOnThePage();

        var runtime = Restart();
        runtime.Prefs.SetInt("Controls", 1);
        runtime.Scenes.LoadImmediately("Level1");
        Frames(runtime, 1);
        // The level opens on its briefing, which this button closes. Thirty frames then pass
        // before the camera's real distance is compared with the one it should keep.
        Click(runtime, "OkButton");
        Frames(runtime, 30);

        var camera = Find(runtime, "Main Camera");
        var chase = camera.GetComponent<VehicleCameraController>()!;
        // Three steps of 5 from 60 give 75 degrees; three steps of 10 % from 100 % give the factor
        // 1.3 below.
        Assert.Equal(75f, camera.GetComponent<Camera>()!.FieldOfView);
        Assert.Equal(chase.smoothFollowSettings.distance * 1.3f, chase.ChaseDistance, 4);
        Assert.Equal(chase.ChaseDistance, Flat(camera.Transform.Position - chase.target!.Position).Length(), 2);
        Assert.Equal(0.9f, Find(runtime, "HUD").GetComponent<HudScaleSetting>()!.Scale);
        Assert.All(Controls(Find(runtime, "HUD")), c => Assert.Equal(0.9f, c.DrawScale, 4));
        // Four, five and two steps of 10 % down from full volume.
        Assert.Equal((0.6f, 0.5f, 0.8f), (runtime.Audio.Master, runtime.Audio.Music, runtime.Audio.Effects));
        Assert.Equal(WindowMode.Borderless, DesktopSettings.FromPrefs(runtime.Prefs).Mode);
        Assert.Equal(BindingInput.Of(Key.J), runtime.Bindings.Get(HudBindings.HornButton, 0));
        // The key is looked up in the binding table and again in the desktop input built from it,
        // so a rebinding that is kept but not passed on to the input fails here.
        Assert.Contains(new DesktopInput(runtime.Bindings).Controls.Bindings, b => b.Input == BindingInput.Of(Key.J) && b.Target == HudBindings.HornButton);
    }

    /// <summary>
    /// Nothing is pressed and the fixture's engine is not switched to the folder, so Restart opens
    /// a store with nothing in it.
    /// </summary>
    [Fact]
    public void ARestartWithNothingStored_GivesTheDefaults()
    {
        var runtime = Restart();
        runtime.Prefs.SetInt("Controls", 1);
        runtime.Scenes.LoadImmediately("Level1");
        Frames(runtime, 2);

        var camera = Find(runtime, "Main Camera");
        Assert.Equal(60f, camera.GetComponent<Camera>()!.FieldOfView);
        Assert.Equal(1f, camera.GetComponent<VehicleCameraController>()!.chaseDistanceScale);
        Assert.All(Controls(Find(runtime, "HUD")), c => Assert.Equal(1f, c.DrawScale));
        Assert.Equal(new DesktopSettings().Mode, DesktopSettings.FromPrefs(runtime.Prefs).Mode);
        Assert.Equal(HudBindings.Default.Select(b => b.Input), runtime.Bindings.InForce.Select(b => b.Input));
    }

    /// <summary>
    /// The engine is reset before the folder goes, because ending it writes the saved game there.
    /// </summary>
    public void Dispose()
    {
        EngineRuntime.ResetForTests();
        Directory.Delete(folder, recursive: true);
    }

    private void SetEverythingOnThePage()
    {
        // The fixture's constructor registered the bindings before this store was put in, so they
        // are registered once more after the switch.
        Runtime.UsePrefs(PrefStore.Open(folder, Runtime.Log));
        HudBindings.Register(Runtime);
        OpenMoreSettings("Display");
        Press("WindowModeOption2");
        Press("DrivingTab");
        Repeat("CameraFovUp", 3);
        Repeat("ChaseDistanceUp", 3);
        Repeat("HudScaleDown", 2);
        Press("SoundTab");
        Repeat("MasterVolumeDown", 4);
        Repeat("MusicVolumeDown", 5);
        Repeat("EffectsVolumeDown", 2);
        Press("ControlsTab");
        Press("KeysPage1");
        // Pressing the slot makes it wait for a key, so the tap on J has to come next. Key1 is the
        // slot read back as index 0.
        Press("HornButtonKey1");
        TapKey(Key.J);
    }

    /// <summary>The program ends (the saved game is written) and starts again on the same folder.</summary>
    private EngineRuntime Restart()
    {
        // The first reset must come before the store is opened: it writes the old engine's
        // settings, and a store opened earlier would miss them. Content and bindings are then
        // registered again, as the new runtime starts without them.
        EngineRuntime.ResetForTests();
        var runtime = EngineRuntime.ResetForTests(PrefStore.Open(folder, new LogBook()));
        GameContent.ResetLevelFlags();
        GameContent.Register(runtime);
        HudBindings.Register(runtime);
        return runtime;
    }

    private void Repeat(string button, int times)
    {
        for (var i = 0; i < times; i++)
        {
            Press(button);
        }
    }

    private static void Frames(EngineRuntime runtime, int n)
    {
        for (var i = 0; i < n; i++)
        {
            runtime.Loop.Frame(Frame);
        }
    }

    /// <summary>
    /// Throws with the object's name, so a missing object is reported as such and not as a null
    /// reference further on.
    /// </summary>
    private static GameObject Find(EngineRuntime runtime, string name) =>
        runtime.Scenes.Find(o => o.Name == name) ?? throw new InvalidOperationException($"no object named \"{name}\"");

    private static void Click(EngineRuntime runtime, string name)
    {
        // The click goes through the pointer handling at the middle of the object's screen
        // rectangle, with down and up at the same point.
        var centre = Find(runtime, name).GetComponent<RectTransform>()!.ScreenRect.Center;
        runtime.Ui.Handle(PointerPhase.Down, centre);
        runtime.Ui.Handle(PointerPhase.Up, centre);
    }

    /// <summary>
    /// Height is dropped because the chase distance is compared along the ground only.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>The HUD's driving controls, shown or not.</summary>
    private static List<RectTransform> Controls(GameObject root)
    {
        // Collects by name at every depth, parent before children, and goes on below a match. An
        // object with a listed name but no RectTransform is passed over.
        var list = new List<RectTransform>();
        void Walk(GameObject o)
        {
            if (LevelHud.DrivingControlNames.Contains(o.Name) && o.GetComponent<RectTransform>() is { } r)
            {
                list.Add(r);
            }
            for (var i = 0; i < o.Transform.ChildCount; i++)
            {
                Walk(o.Transform.GetChild(i).GameObject);
            }
        }
        Walk(root);
        return list;
    }
}
