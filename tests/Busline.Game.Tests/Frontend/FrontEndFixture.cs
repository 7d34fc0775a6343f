using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Frontend;

/// <summary>
/// A fresh run of the game per test: new engine, level flags at their start values, the game's
/// content registered. Scenes are loaded and played frame by frame; buttons are pressed through
/// the pointer path at their centre, as a player would.
/// </summary>
public abstract class FrontEndFixture
{
    public const float Frame = 1f / 60f;

    /// <summary>Scenes the front end loads that other parts of the game provide; empty stand-ins where they are missing.</summary>
    private static readonly string[] OtherScenes =
        Enumerable.Range(1, 10).Select(n => "Level" + n).Append("FreeMode").ToArray();

    protected FrontEndFixture()
    {
        Runtime = EngineRuntime.ResetForTests();
        GameContent.ResetLevelFlags();
        GameContent.Register(Runtime);
        foreach (var name in OtherScenes.Where(n => !Runtime.Scenes.IsRegistered(n)))
        {
            Runtime.Scenes.Register(name, () => new GameObject(name + "StandIn"));
        }
    }

    protected EngineRuntime Runtime { get; }

    protected string SceneName => Runtime.Scenes.ActiveScene.Name;

    /// <summary>Loads a scene and plays its first frame (start calls and first frame steps done).</summary>
    protected void Load(string scene)
    {
        Runtime.Scenes.LoadScene(scene);
        Step();
    }

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Loop.Frame(Frame);
        }
    }

    /// <summary>Plays frames for <paramref name="seconds"/> of real time.</summary>
    protected void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>The first object of that name in the loaded scenes, active or not.</summary>
    protected GameObject Obj(string name) =>
        Runtime.Scenes.Find(o => o.Name == name) ?? throw new InvalidOperationException($"no object named \"{name}\"");

    protected T The<T>() where T : Component =>
        Runtime.Components.FindFirst<T>(activeOnly: false) ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    /// <summary>A click at the centre of the object's rect (what is on top there takes it), then
    /// one frame, as a player's presses always have frames between them.</summary>
    protected void Press(GameObject obj)
    {
        Click(obj);
        Step();
    }

    /// <summary>The click alone, between frames.</summary>
    protected void Click(GameObject obj)
    {
        var centre = obj.GetComponent<RectTransform>()!.ScreenRect.Center;
        Runtime.Ui.Handle(PointerPhase.Down, centre);
        Runtime.Ui.Handle(PointerPhase.Up, centre);
    }

    protected void Press(string name) => Press(Obj(name));

    protected void TapKey(Key key)
    {
        Runtime.Input.TapKey(key);
        Step();
    }

    protected static bool Active(GameObject obj) => obj.ActiveInHierarchy;

    protected bool Active(string name) => Obj(name).ActiveInHierarchy;

    protected int Pref(string key) => Runtime.Prefs.GetInt(key, 0);

    protected void SetPref(string key, int value) => Runtime.Prefs.SetInt(key, value);

    protected int PlayCountOf(string name) => Obj(name).GetComponent<AudioSource>()!.PlayCount;

    protected static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
