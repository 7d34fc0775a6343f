using Busline.Engine;

namespace Busline.Game;

/// <summary>What <see cref="EnvironmentBuilder"/> made for a level: the settings component and the objects it switches.</summary>
public sealed record EnvironmentParts(
    GameObject Root,
    SettingScript Settings,
    GameObject Lights,
    GameObject NightLighting,
    GameObject DayMap,
    GameObject NightMap,
    IReadOnlyList<ParticleEmitter> Rain,
    AudioSource NightSound,
    AudioSource RainSound,
    AudioSource ThunderSound,
    WeatherEffects Weather,
    IReadOnlyList<ParticleEmitter> Snow);
