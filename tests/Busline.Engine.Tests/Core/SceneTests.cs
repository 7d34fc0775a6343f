/*
 * Exercises named scene loading against a live test runtime. The constructor registers two scene
 * factories, each building one recorder and keeping it in a shared field, so a test can tell which
 * objects the latest load produced. LoadScene just queues the request; the following frame step
 * carries it out, which is why a Step or Seconds call comes between a load and its checks. Journal
 * lines and recorder counters then show what was destroyed, kept or called.
 */
using Busline.Engine;

namespace Busline.Engine.Tests.Core;

public sealed class SceneTests : EngineFixture
{
    /// <summary>
    /// Overwritten by whichever factory ran last, so a test that needs the old scene's recorder
    /// must copy it before the next load.
    /// </summary>
    private Recorder? lastBuilt;

    public SceneTests()
    {
        // Registration order sets the build index: the first scene registered is expected at 0.
        Runtime.Scenes.Register("First", () => lastBuilt = Make("first"));
        Runtime.Scenes.Register("Second", () => lastBuilt = Make("second"));
    }

    [Fact]
    public void LoadByName_IsCarriedOutAtTheStartOfTheNextFrame()
    {
        Runtime.Scenes.LoadScene("First");
        Assert.Null(lastBuilt);

        Step();

        Assert.Equal("First", Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(0, Runtime.Scenes.ActiveScene.BuildIndex);
        // The scene is built before the frame's updates run, so its new object already gets one
        // update in that same frame.
        Assert.Equal(1, lastBuilt!.Updates);
    }

    [Fact]
    public void LoadByIndex_ReloadsTheCurrentScene_WithFreshObjects()
    {
        Runtime.Scenes.LoadScene("Second");
        Step();
        var before = lastBuilt!;

        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveScene.BuildIndex);
        Step();

        Assert.NotSame(before, lastBuilt);
        Assert.True(before.GameObject.IsDestroyed);
        Assert.Equal("Second", Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void SceneLoad_EndsPendingDelayedCallsOfTheOldScene()
    {
        Runtime.Scenes.LoadScene("First");
        Step();
        var old = lastBuilt!;
        old.Invoke(nameof(Recorder.Ping), 0.5f);

        Runtime.Scenes.LoadScene("Second");
        // The load happens in the first of these frames; the rest run past the 0.5 s at which the
        // old call was due, so a surviving call would be counted.
        Seconds(1f);

        Assert.Equal(0, old.Calls);
        Assert.Contains("first.OnDestroy", Journal);
    }

    [Fact]
    public void ObjectMarkedToSurvive_OutlivesLoads_AndKeepsItsCalls()
    {
        Runtime.Scenes.LoadScene("First");
        Step();
        var music = Make("Music");
        music.GameObject.Tag = "Music";
        GameObject.DontDestroyOnLoad(music.GameObject);
        music.Invoke(nameof(Recorder.Ping), 0.5f);

        Runtime.Scenes.LoadScene("Second");
        Step();
        Runtime.Scenes.LoadScene("First");
        // Starts with the second load and runs beyond the 0.5 s delay, so the call must fire once,
        // neither lost nor repeated by the two loads.
        Seconds(1f);

        Assert.False(music.GameObject.IsDestroyed);
        Assert.Same(music.GameObject, GameObject.FindWithTag("Music"));
        Assert.Equal(1, music.Calls);
    }

    [Fact]
    public void SceneLoad_StartsFromTheDefaultSkyAmbientAndDryClearWeather_ButKeepsTheQualityLevel()
    {
        Runtime.Scenes.LoadScene("First");
        Step();
        Runtime.Render.AmbientLight = Color.Grey;
        Runtime.Render.Skybox = new SkyMaterial("night", Color.Black, Color.Black, Stars: true);
        Runtime.Render.Weather.Kind = WeatherKind.Snow;
        Runtime.Render.Weather.SnowCover = 1f;
        Runtime.Render.Weather.Wetness = 0.5f;
        // Set beside the scene-bound values above, but expected to come through the load
        // unchanged.
        Runtime.Render.QualityLevel = 2;

        Runtime.Scenes.LoadScene("Second");
        Step();

        Assert.Equal(RenderSettings.DefaultAmbient, Runtime.Render.AmbientLight);
        Assert.Null(Runtime.Render.Skybox);
        Assert.Equal((WeatherKind.Clear, 0f, 0f, 0f), (Runtime.Render.Weather.Kind, Runtime.Render.Weather.Strength, Runtime.Render.Weather.Wetness, Runtime.Render.Weather.SnowCover));
        Assert.Equal(2, Runtime.Render.QualityLevel);
    }

    [Fact]
    public void UnknownScene_IsAnErrorLine_AndNothingChanges()
    {
        Runtime.Scenes.LoadScene("First");
        Step();

        Runtime.Scenes.LoadScene("Nowhere");
        Step();

        Assert.Equal("First", Runtime.Scenes.ActiveScene.Name);
        Assert.Contains(Runtime.Log.Since(0), l => l.Level == LogLevel.Error && l.Text.Contains("Nowhere"));
    }

    [Fact]
    public void Template_InstantiatesIntoTheCurrentScene()
    {
        Runtime.Resources.RegisterTemplate("Env", () => Make("Env(Clone)").GameObject);
        Runtime.Scenes.LoadScene("First");
        Step();

        var env = GameObject.Instantiate("Env");
        Step();

        Assert.Equal("First", env.Scene.Name);
        // Start is journalled during the step after Instantiate, hence the Step before this check.
        Assert.Contains("Env(Clone).Start", Journal);
        Assert.Throws<KeyNotFoundException>(() => GameObject.Instantiate("Missing"));
    }
}
