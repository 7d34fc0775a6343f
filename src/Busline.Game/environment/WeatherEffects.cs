using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Follows the stored weather ("weather": 1 rain, 2 snow, anything else clear) into the scene's
/// weather look: what falls and how hard, the snowfall around the camera, and what the weather
/// has done to the ground. A level starts with the ground as its weather would have left it (wet
/// in rain, white in snow); a change during play soaks, covers, dries or melts it over time.
/// Sits beside <see cref="SettingScript"/>, whose handlers store the choice this follows.
/// </summary>
public sealed class WeatherEffects : Behaviour
{
    // Per second of game time: rain soaks the road in seconds, snow settles in under a minute;
    // drying and melting take longer, and rain washes snow away faster than air does.
    public const float SoakRate = 1f / 8f;
    public const float DryRate = 1f / 90f;
    public const float SettleRate = 1f / 40f;
    public const float MeltRate = 1f / 120f;
    public const float RainMeltRate = 1f / 20f;
    public const float FallChangeRate = 1f / 3f;

    /// <summary>The snowfall, shown while it snows.</summary>
    public List<GameObject> snow = new();

    protected override void Start() => Apply(settled: true, 0f);

    protected override void Update() => Apply(settled: false, Time.DeltaTime);

    /// <summary>What the stored setting asks to fall.</summary>
    public static WeatherKind StoredKind() => Prefs.GetInt(ProgressKeys.Weather) switch
    {
        1 => WeatherKind.Rain,
        2 => WeatherKind.Snow,
        _ => WeatherKind.Clear,
    };

    private void Apply(bool settled, float dt)
    {
        var kind = StoredKind();
        var look = EngineRuntime.Current.Render.Weather;
        look.Kind = kind;
        look.Strength = Toward(look.Strength, kind == WeatherKind.Clear ? 0f : 1f, settled, FallChangeRate * dt, FallChangeRate * dt);
        look.Wetness = Toward(look.Wetness, kind == WeatherKind.Rain ? 1f : 0f, settled, SoakRate * dt, DryRate * dt);
        var melt = (kind == WeatherKind.Rain ? RainMeltRate : MeltRate) * dt;
        look.SnowCover = Toward(look.SnowCover, kind == WeatherKind.Snow ? 1f : 0f, settled, SettleRate * dt, melt);
        ShowSnowfall(kind == WeatherKind.Snow);
    }

    private static float Toward(float now, float target, bool settled, float rise, float fall)
    {
        if (settled)
        {
            return target;
        }
        return now < target ? MathF.Min(target, now + rise) : MathF.Max(target, now - fall);
    }

    private void ShowSnowfall(bool on)
    {
        foreach (var fall in snow)
        {
            if (fall.ActiveSelf != on)
            {
                fall.SetActive(on);
            }
        }
    }
}
