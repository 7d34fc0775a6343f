using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The level skies "day", "night" and "cloud", registered as resources so that they load by
/// name. Putting one up also sets a fog that matches its horizon, so distant streets fade into
/// the sky rather than into a colour of another time of day. The night sky lights the town far
/// less than the day's, so that lamps, windows and headlights carry the night; the overcast sky
/// of rain and snow lights it evenly from all round, brighter than the clear sky's share.
/// </summary>
public static class SkyMaterials
{
    public const string Day = "day";
    public const string Night = "night";
    public const string Cloud = "cloud";

    public static readonly SkyMaterial DaySky = new(Day, Color.FromBytes(62, 124, 214), Color.FromBytes(188, 216, 240));
    public static readonly SkyMaterial NightSky = new(Night, Color.FromBytes(5, 7, 20), Color.FromBytes(30, 36, 62), Stars: true, AmbientScale: 0.42f);
    public static readonly SkyMaterial CloudSky = new(Cloud, Color.FromBytes(112, 118, 126), Color.FromBytes(168, 172, 176), Clouds: 0.9f, AmbientScale: 1.5f);

    // A starry sky while rain or snow falls: no stars through the cloud, its low layer faintly
    // grey with the town's light.
    private static readonly Color OvercastTop = Color.FromBytes(12, 13, 18);
    private static readonly Color OvercastHorizon = Color.FromBytes(40, 42, 50);

    // Overcast air is the thickest; a clear night is hazier than a clear day.
    private static readonly Dictionary<string, float> FogDensity = new(StringComparer.Ordinal)
    {
        [Day] = 0.0035f,
        [Night] = 0.006f,
        [Cloud] = 0.009f,
    };

    public static IReadOnlyList<SkyMaterial> All { get; } = [DaySky, NightSky, CloudSky];

    public static void Register(EngineRuntime runtime)
    {
        foreach (var sky in All)
        {
            runtime.Resources.Register(sky.Name, sky);
        }
    }

    /// <summary>The sky as it shows under the weather: a starry sky clouds over while anything falls.</summary>
    public static SkyMaterial? UnderWeather(SkyMaterial? sky, WeatherKind weather) =>
        sky is { Stars: true } && weather != WeatherKind.Clear ? sky with { Top = OvercastTop, Horizon = OvercastHorizon, Stars = false } : sky;

    /// <summary>Puts <paramref name="sky"/> up (none for null); a known sky brings its fog along.</summary>
    public static void Apply(SkyMaterial? sky)
    {
        var render = EngineRuntime.Current.Render;
        render.Skybox = sky;
        if (sky is not null && FogDensity.TryGetValue(sky.Name, out var density))
        {
            render.FogColor = sky.Horizon;
            render.FogDensity = density;
        }
    }
}
