/*
 * Checks how a starting level turns stored settings into sky, lights, maps, rain, sound and
 * control mode, and what it writes back. Each test passes the stored values to
 * EnvironmentScene.Start, lets game time run where sounds matter, then reads the scene and Prefs.
 * Values outside the known choices fall back to a default, which is stored in their place. Day or
 * night is combined with the weather, so several tests run the same weather under both.
 */
using Busline.Engine;
using Busline.Game;

// Not "...Environment": that would hide System.Environment from the other tests.
namespace Busline.Game.Tests.LevelEnvironment;

/// <summary>What a level looks and sounds like when it starts, from the stored settings.</summary>
public sealed class SettingScriptStartTests
{
    private readonly EnvironmentScene level = new();

    [Fact]
    public void FreshStore_StartsInTiltMode_AtNight_Sunny_AndWritesThoseChoices()
    {
        // With no values given, every choice below is a default that the start picked and stored
        // itself.
        level.Start();

        Assert.Equal(3, Prefs.GetInt(ProgressKeys.Controls));
        Assert.Equal(1, Prefs.GetInt(ProgressKeys.TiltEnabled));
        Assert.Equal(2, Prefs.GetInt(ProgressKeys.DayNight));
        Assert.Equal(3, Prefs.GetInt(ProgressKeys.Weather));
        Assert.Equal(2, Prefs.GetInt(ProgressKeys.Sound));
        Assert.Equal(1, level.Game.Played(SettingScript.NightSoundName));
        Assert.Equal(SkyMaterials.Night, level.Sky);
        Assert.True(level.RainHidden);
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 2, 0)]
    [InlineData(3, 3, 1)]
    [InlineData(0, 3, 1)]
    [InlineData(7, 3, 1)]
    public void StoredControlMode_IsRewritten_WithOneClick(int stored, int controls, int tilt)
    {
        // Modes 1 to 3 are kept, while 0 and 7 fall outside that range and become 3, the tilt
        // mode, which is also the only one to set TiltEnabled to 1.
        level.Start(controls: stored, daynight: 1);

        Assert.Equal(controls, Prefs.GetInt(ProgressKeys.Controls));
        Assert.Equal(tilt, Prefs.GetInt(ProgressKeys.TiltEnabled));
        // The click is heard although nothing was pressed, since applying the stored mode plays
        // it.
        Assert.Equal(1, level.Clicks);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void DayOrNight_SwitchesSkyLightsAndMap(int daynight, bool day)
    {
        // Weather 3 is sunny, so sky, lights and maps depend on the time of day alone. A stored 0
        // counts as night and is rewritten as 2.
        level.Start(daynight: daynight, weather: 3);

        var parts = level.Parts;
        Assert.Equal(day ? SkyMaterials.Day : SkyMaterials.Night, level.Sky);
        Assert.Equal(day, level.Active(parts.Lights));
        Assert.Equal(!day, level.Active(parts.NightLighting));
        Assert.Equal(day, level.Active(parts.DayMap));
        Assert.Equal(!day, level.Active(parts.NightMap));
        Assert.Equal(day ? 1 : 2, Prefs.GetInt(ProgressKeys.DayNight));
    }

    [Theory]
    [InlineData(1, SkyMaterials.Cloud)]
    [InlineData(2, SkyMaterials.Night)]
    public void Rain_ShowsTheNightMapNightLightingAndRain_UnderItsSky(int daynight, string sky)
    {
        level.Start(daynight: daynight, weather: 1);

        var parts = level.Parts;
        Assert.Equal(sky, level.Sky);
        // Holds for the day row too: rain replaces the day lights and day map with their night
        // counterparts, and only the sky still tells day from night.
        Assert.False(level.Active(parts.Lights));
        Assert.True(level.Active(parts.NightLighting));
        Assert.False(level.Active(parts.DayMap));
        Assert.True(level.Active(parts.NightMap));
        Assert.True(level.Raining);
        Assert.Equal(1, level.Game.Played(SettingScript.RainSoundName));
    }

    [Theory]
    [InlineData(1, SkyMaterials.Cloud, true)]
    [InlineData(2, SkyMaterials.Night, false)]
    public void Snow_ChangesOnlySkyAndLights(int daynight, string sky, bool dayMap)
    {
        level.Start(daynight: daynight, weather: 2);
        // Runs past 20 s, when a rainy level would have had its first clap.
        level.Game.Wait(25f);

        var parts = level.Parts;
        Assert.Equal(sky, level.Sky);
        Assert.False(level.Active(parts.Lights));
        Assert.True(level.Active(parts.NightLighting));
        // Unlike rain, snow leaves the map to the time of day: a snowy day has night lighting but
        // keeps the day map.
        Assert.Equal(dayMap, level.Active(parts.DayMap));
        Assert.Equal(!dayMap, level.Active(parts.NightMap));
        Assert.True(level.RainHidden);
        Assert.Equal(0, level.Game.Played(SettingScript.RainSoundName));
        Assert.Equal(0, level.Game.Played(SettingScript.ThunderSoundName));
        Assert.Equal(2, Prefs.GetInt(ProgressKeys.Weather));
    }

    [Fact]
    public void SoundOff_PlaysNoAmbience_ButTheRainStillShows()
    {
        level.Start(daynight: 2, weather: 1, sound2: 2);
        // Covers the claps due at 20 s and 60 s, so a cycle started in spite of the sound setting
        // would be counted.
        level.Game.Wait(65f);

        Assert.Equal(0, level.Game.Played(SettingScript.NightSoundName));
        Assert.Equal(0, level.Game.Played(SettingScript.RainSoundName));
        Assert.Equal(0, level.Game.Played(SettingScript.ThunderSoundName));
        Assert.True(level.Raining);
        Assert.Equal(2, Prefs.GetInt(ProgressKeys.Sound2));
    }

    [Fact]
    public void Day_KeepsTheSceneAmbientLight()
    {
        // Taken before the start, so the test compares with the scene's own value rather than a
        // fixed colour. Rain is chosen because it brings night lighting, which must not bring the
        // night ambient light.
        var before = level.Render.AmbientLight;

        level.Start(daynight: 1, weather: 1);

        Assert.Equal(before, level.Render.AmbientLight);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void StreetLamps_ShineOnlyUnderNightLighting(int daynight, bool lit)
    {
        level.Start(daynight: daynight, weather: 3);

        var lamps = level.Town.Transform.Find("StreetLamps")!;
        // Without this an empty StreetLamps object would skip the loop and pass.
        Assert.True(lamps.ChildCount > 0);
        for (var i = 0; i < lamps.ChildCount; i++)
        {
            // Both halves of a lamp must agree: the light it casts and the glow of its head.
            Assert.Equal(lit, lamps.GetChild(i).Find("Glow")!.GameObject.GetComponent<Light>()!.IsLive);
            Assert.Equal(lit, lamps.GetChild(i).Find("Head")!.GameObject.GetComponent<MeshRenderer>()!.Emissive);
        }
    }
}
