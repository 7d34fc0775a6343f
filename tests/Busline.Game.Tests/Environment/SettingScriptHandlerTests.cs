/*
 * Checks what the settings handlers change once a level is already running: rain, sky, lights,
 * ambient light, fog, sounds and the stored choices. Each test starts a level through
 * EnvironmentScene with chosen settings, calls a handler on its SettingScript, directly or by name
 * through reflection, then reads the scene objects and Prefs. The start itself applies and stores
 * settings too, so a test has to tell the handler's effect apart from what Start left behind.
 */
using Busline.Engine;
using Busline.Game;

// Not "...Environment": that would hide System.Environment from the other tests.
namespace Busline.Game.Tests.LevelEnvironment;

/// <summary>The in-level settings handlers, each applying and storing its choice at once.</summary>
public sealed class SettingScriptHandlerTests
{
    /// <summary>
    /// The ambient light expected after a night choice; it must differ from the day value for the
    /// tests below to prove anything.
    /// </summary>
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    private readonly EnvironmentScene level = new();

    /// <summary>
    /// Looked up on each use, so a test that starts a second level does not keep the first one's
    /// script.
    /// </summary>
    private SettingScript Settings => level.Parts.Settings;

    [Fact]
    public void Sunny_HidesTheRain_ButLeavesSkyLightsAndMaps()
    {
        // Day with rain gives the cloud sky, night lighting and night map, which Sunnyclick must
        // then leave as they are.
        level.Start(daynight: 1, weather: 1);

        Settings.Sunnyclick();

        var parts = level.Parts;
        Assert.True(level.RainHidden);
        Assert.Equal(SkyMaterials.Cloud, level.Sky);
        Assert.False(level.Active(parts.Lights));
        Assert.True(level.Active(parts.NightLighting));
        Assert.True(level.Active(parts.NightMap));
        Assert.Equal(3, Prefs.GetInt(ProgressKeys.Weather));
    }

    [Fact]
    public void AmbientLight_IsSetOnlyForNight_AndDayKeepsTheGrey()
    {
        level.Start(daynight: 1, weather: 3);
        // Read before any night choice; the check that it is not grey shows that the final grey
        // really came from nightclick.
        var dayAmbient = level.Render.AmbientLight;

        Settings.nightclick();
        var nightAmbient = level.Render.AmbientLight;
        Settings.dayclick();

        Assert.NotEqual(Grey, dayAmbient);
        Assert.Equal(Grey, nightAmbient);
        Assert.Equal(Grey, level.Render.AmbientLight);
        Assert.Equal(SkyMaterials.Day, level.Sky);
    }

    [Fact]
    public void ALevelAfterANightLevel_StartsFromItsOwnAmbientLight()
    {
        level.Start(daynight: 2, weather: 3);

        // Starts again on the same scene object, so the grey set by the night level would show up
        // here if it carried over.
        level.Start(daynight: 1, weather: 3);

        Assert.Equal(RenderSettings.DefaultAmbient, level.Render.AmbientLight);
    }

    [Fact]
    public void ChoosingRain_InTheLevel_ShowsIt_WithoutTheRainSound()
    {
        level.Start(daynight: 2, weather: 3);

        Settings.Rainclick();
        // The first clap of a running thunder cycle comes at 20 s, so 25 s is long enough to show
        // that none was started.
        level.Game.Wait(25f);

        Assert.True(level.Raining);
        Assert.Equal(1, Prefs.GetInt(ProgressKeys.Weather));
        Assert.Equal(0, level.Game.Played(SettingScript.RainSoundName));
        Assert.Equal(0, level.Game.Played(SettingScript.ThunderSoundName));
    }

    [Theory]
    [InlineData(nameof(SettingScript.ButtonsOptionClicked), 1, 0)]
    [InlineData(nameof(SettingScript.SteeringOptionClicked), 2, 0)]
    [InlineData(nameof(SettingScript.TiltOptionClicked), 3, 1)]
    public void ControlHandlers_ClickAndStoreTheMode(string handler, int controls, int tilt)
    {
        level.Start(controls: 1, daynight: 1);

        typeof(SettingScript).GetMethod(handler)!.Invoke(Settings, null);

        Assert.Equal(controls, Prefs.GetInt(ProgressKeys.Controls));
        Assert.Equal(tilt, Prefs.GetInt(ProgressKeys.TiltEnabled));
        // One click comes from Start, which applies the stored mode, and the second from the
        // handler.
        Assert.Equal(2, level.Clicks);
    }

    [Theory]
    [InlineData(nameof(SettingScript.dayclick))]
    [InlineData(nameof(SettingScript.nightclick))]
    [InlineData(nameof(SettingScript.Rainclick))]
    public void DayNightAndRain_SilenceTheMenuMusic_AndLeaveThePlayersChoice(string handler)
    {
        level.Start(daynight: 1, weather: 3, sound2: 1);
        // Set after Start, because a level start can itself leave 2 here and the handler's write
        // would then go unnoticed.
        Prefs.SetInt(ProgressKeys.Sound, 1);

        typeof(SettingScript).GetMethod(handler)!.Invoke(Settings, null);

        Assert.Equal(2, Prefs.GetInt(ProgressKeys.Sound));
        Assert.Equal(1, Prefs.GetInt(ProgressKeys.Sound2));
    }

    [Fact]
    public void ASkyThatIsNotAMaterial_LeavesNoSky()
    {
        // Must come before Start, which loads the night sky by this name and finds a string
        // instead of a SkyMaterial.
        level.Game.Runtime.Resources.Register(SkyMaterials.Night, "not a sky");

        level.Start(daynight: 2, weather: 3);

        Assert.Null(level.Render.Skybox);
    }

    [Theory]
    [InlineData(SkyMaterials.Day)]
    [InlineData(SkyMaterials.Night)]
    [InlineData(SkyMaterials.Cloud)]
    public void Skies_LoadByName_AndBringTheirFog(string name)
    {
        // Day starts as (1, 3) and Night as (2, 3). Cloud starts as a snowy night (2, 2), so its
        // sky can only come from the two handlers called next.
        level.Start(daynight: name == SkyMaterials.Day ? 1 : 2, weather: name == SkyMaterials.Cloud ? 2 : 3);
        if (name == SkyMaterials.Cloud)
        {
            Settings.dayclick();
            Settings.Snowclick();
        }

        var sky = Resources.Load<SkyMaterial>(name);
        Assert.NotNull(sky);
        Assert.Same(sky, level.Render.Skybox);
        Assert.Equal(sky.Horizon, level.Render.FogColor);
    }
}
