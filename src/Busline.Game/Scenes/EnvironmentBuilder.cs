using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds a level's sky-side content for <see cref="SettingScript"/>: the sun ("Lights"), the
/// night lighting ("spotliht": moonlight and the town's street lamps), the day and night
/// dressings of the map, the rain and the snowfall with the weather that follows the stored
/// choice, and the ambience sounds "Night", "Rain" and "Thunder".
/// The dressings are overlays on the town the <see cref="TownBuilder"/> made: tree shadows by
/// day; lit windows, pools of lamplight and a darker ground by night.
/// </summary>
public static class EnvironmentBuilder
{
    private static readonly Color Sunlight = Color.FromBytes(255, 244, 226);
    private static readonly Color Moonlight = Color.FromBytes(150, 170, 230);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);
    // The lit panes carry their own warm colour; the wall between them is clear.
    private static readonly Color WindowGlow = Color.White;
    private static readonly Color LampPool = new(1f, 0.85f, 0.55f, 0.22f);
    private static readonly Color NightGround = new(0.02f, 0.03f, 0.08f, 0.45f);

    /// <param name="town">The town's root ("Town" from <see cref="TownBuilder"/>), or null for a level without one.</param>
    public static EnvironmentParts Build(GameObject? town = null, Transform? parent = null)
    {
        var root = new GameObject("Environment", parent);
        var lights = Sun(root.Transform);
        var night = NightLighting(root.Transform, Group(town, "StreetLamps"));
        var day = DayMap(root.Transform, Group(town, "Trees"));
        var nightMap = NightMap(root.Transform, town);
        var rain = Rain(root.Transform);
        var (weather, snow) = Weather(root.Transform);
        var sounds = new GameObject("Ambience", root.Transform).Transform;
        var nightSound = Sound(sounds, SettingScript.NightSoundName, "night", loop: true);
        var rainSound = Sound(sounds, SettingScript.RainSoundName, "rain", loop: true);
        var thunder = Sound(sounds, SettingScript.ThunderSoundName, "thunder", loop: false);
        var settings = Settings(root.Transform, lights, night, day, nightMap, rain);
        return new EnvironmentParts(root, settings, lights, night, day, nightMap, rain, nightSound, rainSound, thunder, weather, snow);
    }

    private static Transform? Group(GameObject? town, string name) => town?.Transform.Find(name);

    private static GameObject Sun(Transform parent)
    {
        var lights = new GameObject("Lights", parent);
        Directional("Sun", lights.Transform, new Vector3(50f, -35f, 0f), Sunlight, 1.1f);
        return lights;
    }

    private static GameObject NightLighting(Transform parent, Transform? streetLamps)
    {
        var night = new GameObject("spotliht", parent);
        Directional("Moon", night.Transform, new Vector3(60f, 140f, 0f), Moonlight, 0.25f);
        night.AddComponent<StreetLampSwitch>().lamps = streetLamps;
        return night;
    }

    private static void Directional(string name, Transform parent, Vector3 euler, Color color, float intensity)
    {
        var o = new GameObject(name, parent);
        o.Transform.EulerAngles = euler;
        var light = o.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = color;
        light.Intensity = intensity;
    }

    /// <summary>Soft shadows under the tree crowns: only the sun casts them.</summary>
    private static GameObject DayMap(Transform parent, Transform? trees)
    {
        var day = new GameObject("daymap", parent);
        for (var i = 0; trees is not null && i < trees.ChildCount; i++)
        {
            var at = trees.GetChild(i).Position;
            Disc("TreeShadow", day.Transform, new Vector3(at.X + 0.8f, 0.03f, at.Z - 0.6f), 3.6f, Shadow);
        }
        return day;
    }

    private static GameObject NightMap(Transform parent, GameObject? town)
    {
        var night = new GameObject("nightmap", parent);
        NightGroundTint(night.Transform, town?.Transform.Find("Ground"));
        LitWindows(night.Transform, Group(town, "Buildings"));
        LampPools(night.Transform, Group(town, "StreetLamps"));
        return night;
    }

    /// <summary>Darkens the grass; it lies below the roads, which stay as the lamps light them.</summary>
    private static void NightGroundTint(Transform parent, Transform? ground)
    {
        var size = ground?.LocalScale.X ?? 400f;
        var tint = Props.Shape("NightGround", parent, PrimitiveShape.Plane, new Vector3(0f, 0.005f, 0f), new Vector3(size, 1f, size), NightGround);
        tint.CastShadows = false;
    }

    private static void LitWindows(Transform parent, Transform? buildings)
    {
        for (var i = 0; buildings is not null && i < buildings.ChildCount; i++)
        {
            if (buildings.GetChild(i).Find("Walls") is not { } walls)
            {
                continue;
            }
            var glow = Props.Box("LitWindows", parent, walls.Position, walls.LossyScale * 1.01f, WindowGlow, TextureNames.LitWindows);
            glow.TextureTiling = walls.GameObject.GetComponent<MeshRenderer>()?.TextureTiling ?? Vector2.One;
            glow.Emissive = true;
            glow.CastShadows = false;
        }
    }

    private static void LampPools(Transform parent, Transform? lamps)
    {
        for (var i = 0; lamps is not null && i < lamps.ChildCount; i++)
        {
            var at = lamps.GetChild(i).Position;
            var pool = Disc("LampPool", parent, new Vector3(at.X, 0.14f, at.Z), 7f, LampPool);
            pool.Emissive = true;
        }
    }

    private static MeshRenderer Disc(string name, Transform parent, Vector3 at, float diameter, Color color)
    {
        var disc = Props.Shape(name, parent, PrimitiveShape.Cylinder, at, new Vector3(diameter, 0.01f, diameter), color);
        disc.CastShadows = false;
        return disc;
    }

    /// <summary>Heavy drops around the camera and a wider, thinner veil behind them; off until rain is chosen.</summary>
    private static List<ParticleEmitter> Rain(Transform parent)
    {
        var rain = new List<ParticleEmitter>
        {
            Emitter("RainFall", parent, ParticleKind.Rain, 2200, new Vector3(32f, 18f, 32f), new Color(0.8f, 0.84f, 0.92f, 0.6f)),
            Emitter("RainVeil", parent, ParticleKind.Rain, 900, new Vector3(110f, 35f, 110f), new Color(0.8f, 0.83f, 0.9f, 0.35f)),
        };
        foreach (var emitter in rain)
        {
            emitter.GameObject.SetActive(false);
        }
        return rain;
    }

    /// <summary>
    /// Thick flakes close round the camera and a wide, thinner fall beyond them, off until it
    /// snows. Snow drawn too thin reads as dust, so the lowest quality keeps half of it.
    /// </summary>
    private static (WeatherEffects Weather, List<ParticleEmitter> Snow) Weather(Transform parent)
    {
        var group = new GameObject("Weather", parent);
        var snow = new List<ParticleEmitter>
        {
            Emitter("SnowFall", group.Transform, ParticleKind.Snow, 3000, new Vector3(36f, 16f, 36f), new Color(0.96f, 0.97f, 1f, 0.95f)),
            Emitter("SnowVeil", group.Transform, ParticleKind.Snow, 1600, new Vector3(100f, 30f, 100f), new Color(0.92f, 0.94f, 0.98f, 0.75f)),
        };
        foreach (var emitter in snow)
        {
            emitter.QualityShare = [0.5f, 0.8f, 1f];
            emitter.GameObject.SetActive(false);
        }
        var weather = group.AddComponent<WeatherEffects>();
        weather.snow = snow.Select(s => s.GameObject).ToList();
        return (weather, snow);
    }

    private static ParticleEmitter Emitter(string name, Transform parent, ParticleKind kind, int count, Vector3 area, Color color)
    {
        var emitter = new GameObject(name, parent).AddComponent<ParticleEmitter>();
        emitter.Kind = kind;
        emitter.Count = count;
        emitter.Area = area;
        emitter.Color = color;
        emitter.FollowCamera = true;
        return emitter;
    }

    private static AudioSource Sound(Transform parent, string name, string clip, bool loop)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    private static SettingScript Settings(Transform parent, GameObject lights, GameObject night, GameObject day, GameObject nightMap, List<ParticleEmitter> rain)
    {
        var settings = new GameObject("SettingScript", parent).AddComponent<SettingScript>();
        settings.Lights = lights;
        settings.spotliht = night;
        settings.daymap = day;
        settings.nightmap = nightMap;
        settings.rain = rain.Select(r => r.GameObject).ToList();
        return settings;
    }
}
