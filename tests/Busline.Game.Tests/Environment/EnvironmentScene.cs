using Busline.Engine;
using Busline.Game;

// Not "...Environment": that would hide System.Environment from the other tests.
namespace Busline.Game.Tests.LevelEnvironment;

/// <summary>
/// A level-like scene for the environment tests: the click sound, the town of Level1 and the
/// environment built over it, loaded through the scene manager of a fresh run.
/// </summary>
public sealed class EnvironmentScene
{
    public const string Name = "EnvironmentTestScene";

    public EnvironmentScene()
    {
        Game.Runtime.Scenes.Register(Name, Build);
    }

    public LevelHarness Game { get; } = new();
    public EnvironmentParts Parts { get; private set; } = null!;
    public GameObject Town { get; private set; } = null!;
    public RenderSettings Render => Game.Runtime.Render;
    public string? Sky => Render.Skybox?.Name;
    public int Clicks => Game.Played(ClickSound.ObjectName);

    /// <summary>Stores the given settings, then loads the scene and runs its first frame.</summary>
    public EnvironmentScene Start(int? controls = null, int? daynight = null, int? weather = null, int? sound2 = null)
    {
        Store(ProgressKeys.Controls, controls);
        Store(ProgressKeys.DayNight, daynight);
        Store(ProgressKeys.Weather, weather);
        Store(ProgressKeys.Sound2, sound2);
        Game.Load(Name);
        return this;
    }

    public bool Active(GameObject o) => o.ActiveInHierarchy;

    public bool Raining => Parts.Rain.All(r => r.GameObject.ActiveInHierarchy);

    public bool RainHidden => Parts.Rain.All(r => !r.GameObject.ActiveInHierarchy);

    private static void Store(string key, int? value)
    {
        if (value is int v)
        {
            Prefs.SetInt(key, v);
        }
    }

    private void Build()
    {
        var sounds = new GameObject("Sounds");
        new GameObject(ClickSound.ObjectName, sounds.Transform).AddComponent<AudioSource>().Clip = "click";
        Town = TownBuilder.Build(LevelMapLoader.Load("Level1"));
        Parts = EnvironmentBuilder.Build(Town);
    }
}
