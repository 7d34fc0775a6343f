/*
 * Loads real levels through a LevelHarness and checks the weather state the renderer ends up with,
 * together with the particle emitters that go with it. Tests begin with Start, which stores the
 * day/night and weather choices in Prefs and then loads the level. After that they either read the
 * result at once or click a SettingScript button and let game time pass. Look is read live, so a
 * value needed for a later comparison has to be copied into a local before the next step.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Weather;

/// <summary>
/// The stored day/night and weather give a real level its weather look: rain falls and wets the
/// ground, snow falls as flakes and lies white, a clear day is dry; a change during play soaks,
/// covers, dries or melts the ground over time; the next scene starts from its own settings.
/// </summary>
public sealed class LevelWeatherTests
{
    private readonly LevelHarness game = new();

    private WeatherState Look => game.Runtime.Render.Weather;
    /// <summary>
    /// Searched for on each access, so a level must be loaded before it is used. The null-forgiving
    /// mark means a scene without the script fails at the call that follows.
    /// </summary>
    private SettingScript Settings => GameObject.FindObjectOfType<SettingScript>()!;

    /// <summary>
    /// Gathers emitters of one kind whether or not they are emitting; Falling narrows this to the
    /// live ones.
    /// </summary>
    private List<ParticleEmitter> Emitters(ParticleKind kind)
    {
        var found = new List<ParticleEmitter>();
        game.Runtime.Components.ForEach<ParticleEmitter>(e =>
        {
            if (e.Kind == kind)
            {
                found.Add(e);
            }
        });
        return found;
    }

    private IEnumerable<ParticleEmitter> Falling(ParticleKind kind) => Emitters(kind).Where(e => e.IsLive);

    /// <summary>
    /// Both settings must be stored before Load, because the level takes its starting weather from
    /// them while loading.
    /// </summary>
    private void Start(string level, int daynight, int weather)
    {
        Prefs.SetInt(ProgressKeys.DayNight, daynight);
        Prefs.SetInt(ProgressKeys.Weather, weather);
        game.Load(level);
    }

    /// <summary>
    /// In these rows weather 1 gives rain, 2 gives snow, and both 3 and 0 give a clear sky. The
    /// day/night value varies beside them to show that it does not change the kind.
    /// </summary>
    [Theory]
    [InlineData("Level1", 1, 1, WeatherKind.Rain)]
    [InlineData("Level1", 2, 1, WeatherKind.Rain)]
    [InlineData("Level1", 1, 2, WeatherKind.Snow)]
    [InlineData("Level1", 2, 2, WeatherKind.Snow)]
    [InlineData("Level1", 1, 3, WeatherKind.Clear)]
    [InlineData("Level1", 2, 3, WeatherKind.Clear)]
    [InlineData("Level7", 1, 2, WeatherKind.Snow)]
    [InlineData("Level7", 2, 1, WeatherKind.Rain)]
    [InlineData("Level10", 2, 2, WeatherKind.Snow)]
    [InlineData("FreeMode", 1, 1, WeatherKind.Rain)]
    [InlineData("FreeMode", 2, 2, WeatherKind.Snow)]
    [InlineData("FreeMode", 1, 0, WeatherKind.Clear)]
    public void StoredSettings_GiveTheLevelItsWeather_FromTheFirstFrame(string level, int daynight, int weather, WeatherKind kind)
    {
        Start(level, daynight, weather);

        Assert.Equal(kind, Look.Kind);
        // Stored weather starts at full strength, with the ground already soaked or white. Only a
        // change made during play builds up over time, so no frame is run before these checks.
        Assert.Equal(kind == WeatherKind.Clear ? 0f : 1f, Look.Strength);
        Assert.Equal(kind == WeatherKind.Rain ? 1f : 0f, Look.Wetness);
        Assert.Equal(kind == WeatherKind.Snow ? 1f : 0f, Look.SnowCover);
        Assert.Equal(kind == WeatherKind.Rain, Falling(ParticleKind.Rain).Any());
        Assert.Equal(kind == WeatherKind.Snow, Falling(ParticleKind.Snow).Any());
    }

    /// <summary>
    /// Weather 0 and 3 are the clear cases and keep the stars; 1 and 2 hide them. Day/night is
    /// fixed at 2, the night setting.
    /// </summary>
    [Theory]
    [InlineData("Level5", 3, true)]
    [InlineData("Level5", 2, false)]
    [InlineData("Level8", 0, true)]
    [InlineData("Level8", 1, false)]
    [InlineData("FreeMode", 2, false)]
    public void ANightLevel_ShowsItsStars_OnlyUnderAClearSky(string level, int weather, bool stars)
    {
        Start(level, daynight: 2, weather);

        var sky = game.Runtime.Render.Skybox!;
        Assert.Equal(SkyMaterials.Night, sky.Name);
        Assert.Equal(stars, sky.Stars);
        // Bounds on the red channel keep the sky dark without pinning exact colours, so small
        // palette changes still pass.
        Assert.True(sky.Top.R < 0.1f && sky.Horizon.R < 0.25f, $"the night sky reads {sky.Top} over {sky.Horizon}");
    }

    [Fact]
    public void Snowfall_IsDenseAtEveryQuality_AndThinnestAtTheLowest()
    {
        Start("Level1", 2, 2);

        // The array index is the quality level, 0 being the lowest. Rain is counted over all its
        // emitters below, since none of them is live in a snow level and Falling would give a sum
        // of zero.
        var flakes = Enumerable.Range(0, 3).Select(q => Falling(ParticleKind.Snow).Sum(e => e.CountAt(q))).ToArray();
        var rain = Enumerable.Range(0, 3).Select(q => Emitters(ParticleKind.Rain).Sum(e => e.CountAt(q))).ToArray();

        Assert.True(flakes[0] >= 1500, $"{flakes[0]} flakes at the lowest quality");
        Assert.True(flakes[0] < flakes[1] && flakes[1] < flakes[2], string.Join(", ", flakes));
        Assert.True(rain[0] < rain[2], string.Join(", ", rain));
        // The near fall holds most of the flakes in the smallest box: that is what reads as snow.
        var near = Falling(ParticleKind.Snow).MinBy(e => e.Area.X * e.Area.Y * e.Area.Z)!;
        // Flakes per unit of volume: a box of 10 by 10 by 10 would need more than 30 flakes at the
        // lowest quality.
        Assert.True(near.CountAt(0) / (near.Area.X * near.Area.Y * near.Area.Z) > 0.03f);
    }

    [Fact]
    public void RainDuringPlay_SoaksTheRoadInSeconds_AndItDriesSlowlyOnceSunny()
    {
        // Weather 3 starts the level clear and dry, so the wetness measured later comes only from
        // the click.
        Start("Level1", 1, 3);

        Settings.Rainclick();
        game.Wait(2f);
        // Sampled 2 seconds into the rain; the second sample comes at 10 seconds, when the ground
        // must be fully wet.
        var soaking = Look.Wetness;
        game.Wait(8f);
        var soaked = Look.Wetness;
        Settings.Sunnyclick();
        game.Wait(10f);

        Assert.InRange(soaking, 0.1f, 0.5f);
        Assert.Equal(1f, soaked);
        Assert.Equal(WeatherKind.Clear, Look.Kind);
        // Ten seconds of sun may remove only 0.05 to 0.2 of the wetness, while ten seconds of rain
        // were enough to go from 0 to 1.
        Assert.InRange(Look.Wetness, 0.8f, 0.95f);
        Assert.Empty(Falling(ParticleKind.Rain));
    }

    [Fact]
    public void SnowDuringPlay_FallsAtOnce_LiesWithinAMinute_AndRainWashesItAway()
    {
        Start("Level1", 2, 3);

        Settings.Snowclick();
        // Two frames are enough for flakes to appear, long before any cover has built up.
        game.Frames(2);
        var fallsAtOnce = Falling(ParticleKind.Snow).Any();
        game.Wait(10f);
        var settling = Look.SnowCover;
        // Brings the snowfall to about 45 seconds in all. The cover must then be exactly 1, so it
        // has to stop at full and not grow past it.
        game.Wait(35f);
        var lying = Look.SnowCover;
        Settings.Rainclick();
        game.Wait(10f);

        Assert.True(fallsAtOnce);
        Assert.InRange(settling, 0.15f, 0.4f);
        Assert.Equal(1f, lying);
        // Rain takes the cover down gradually: after 10 seconds part of it must be gone and part
        // must remain.
        Assert.InRange(Look.SnowCover, 0.3f, 0.7f);
        Assert.Empty(Falling(ParticleKind.Snow));
    }

    [Fact]
    public void TheWeatherStandsStill_WhileTheGameIsPaused()
    {
        Start("Level1", 1, 3);
        Settings.Snowclick();
        game.Wait(5f);
        var before = Look.SnowCover;

        Time.TimeScale = 0f;
        game.Wait(5f);

        // Compared without a tolerance, because a time scale of zero must leave the cover exactly
        // where it was.
        Assert.Equal(before, Look.SnowCover);
    }

    [Fact]
    public void TheNextLevel_StartsFromItsOwnSettings_NotFromTheLastOnesGround()
    {
        Start("Level1", 1, 2);
        var white = Look.SnowCover;

        // Loaded on the same harness, so snow left over in the runtime's render state would show
        // up here.
        Start("Level2", 1, 3);

        Assert.Equal(1f, white);
        Assert.Equal(0f, Look.SnowCover);
        Assert.Equal(WeatherKind.Clear, Look.Kind);
    }
}
