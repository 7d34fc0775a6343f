using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Applies the stored settings to a level when it starts: the control mode, day or night (sky,
/// lights, map version, ambient light, night sounds) and the weather (sunny, rain with thunder,
/// or a snow sky). Its handlers also serve an in-level settings panel: each one applies and
/// stores its choice at once.
/// </summary>
public sealed class SettingScript : Behaviour
{
    public const string NightSoundName = "Night";
    public const string RainSoundName = "Rain";
    public const string ThunderSoundName = "Thunder";

    private const float FirstThunder = 20f;
    private const float ThunderInterval = 40f;
    private static readonly Color NightAmbient = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The daylight lighting, active by day.</summary>
    public GameObject Lights = null!;

    /// <summary>The night lighting, active by night and in bad weather.</summary>
    public GameObject spotliht = null!;

    public GameObject nightmap = null!;
    public GameObject daymap = null!;

    /// <summary>The rain effects.</summary>
    public List<GameObject> rain = new();

    protected override void Start()
    {
        ApplyControlMode();
        var daynight = Prefs.GetInt(ProgressKeys.DayNight);
        var sound2 = Prefs.GetInt(ProgressKeys.Sound2, 1);
        ApplyDayOrNight(daynight, sound2);
        ApplyWeather(sound2);
    }

    private void ApplyControlMode()
    {
        switch (Prefs.GetInt(ProgressKeys.Controls))
        {
            case 2:
                SteeringOptionClicked();
                break;
            case 1:
                ButtonsOptionClicked();
                break;
            default:
                TiltOptionClicked();
                break;
        }
    }

    private void ApplyDayOrNight(int daynight, int sound2)
    {
        if (daynight == 1)
        {
            dayclick();
            return;
        }
        if (sound2 == 1)
        {
            PlaySound(NightSoundName);
        }
        nightclick();
    }

    private void ApplyWeather(int sound2)
    {
        var weather = Prefs.GetInt(ProgressKeys.Weather);
        if (weather == 2)
        {
            Snowclick();
        }
        else if (weather == 1)
        {
            if (sound2 == 1)
            {
                PlaySound(RainSoundName);
                Invoke(nameof(thunder), FirstThunder);
            }
            Rainclick();
        }
        else
        {
            Sunnyclick();
        }
    }

    public void ButtonsOptionClicked() => StoreControls(1, 0);

    public void SteeringOptionClicked() => StoreControls(2, 0);

    public void TiltOptionClicked() => StoreControls(3, 1);

    public void dayclick()
    {
        Prefs.SetInt(ProgressKeys.DayNight, 1);
        SetSky(SkyMaterials.Day);
        Lights.SetActive(true);
        spotliht.SetActive(false);
        SilenceMenuMusic();
        daymap.SetActive(true);
        nightmap.SetActive(false);
    }

    public void nightclick()
    {
        Prefs.SetInt(ProgressKeys.DayNight, 2);
        SetSky(SkyMaterials.Night);
        Lights.SetActive(false);
        EngineRuntime.Current.Render.AmbientLight = NightAmbient;
        spotliht.SetActive(true);
        SilenceMenuMusic();
        daymap.SetActive(false);
        nightmap.SetActive(true);
    }

    public void Rainclick()
    {
        Prefs.SetInt(ProgressKeys.Weather, 1);
        if (Prefs.GetInt(ProgressKeys.DayNight) == 2)
        {
            SetSky(SkyMaterials.Night);
        }
        else
        {
            SetSky(SkyMaterials.Cloud);
            daymap.SetActive(false);
            nightmap.SetActive(true);
        }
        Lights.SetActive(false);
        spotliht.SetActive(true);
        SilenceMenuMusic();
        SetRain(true);
    }

    public void Snowclick()
    {
        Prefs.SetInt(ProgressKeys.Weather, 2);
        Lights.SetActive(false);
        spotliht.SetActive(true);
        SetSky(Prefs.GetInt(ProgressKeys.DayNight) == 2 ? SkyMaterials.Night : SkyMaterials.Cloud);
    }

    public void Sunnyclick()
    {
        Prefs.SetInt(ProgressKeys.Weather, 3);
        SetRain(false);
    }

    /// <summary>One thunder clap, then the next one in 40 s, for as long as the scene lasts.</summary>
    public void thunder()
    {
        PlaySound(ThunderSoundName);
        Invoke(nameof(thunder), ThunderInterval);
    }

    private static void StoreControls(int controls, int tiltEnabled)
    {
        ClickSound.Play();
        Prefs.SetInt(ProgressKeys.Controls, controls);
        Prefs.SetInt(ProgressKeys.TiltEnabled, tiltEnabled);
    }

    /// <summary>The menu music listens to "sound"; the player's own choice in "sound2" is left alone.</summary>
    private static void SilenceMenuMusic() => Prefs.SetInt(ProgressKeys.Sound, 2);

    // Rain and snow hide the stars (the stored weather is the one this level plays in).
    private static void SetSky(string name) => SkyMaterials.Apply(SkyMaterials.UnderWeather(Resources.Load<SkyMaterial>(name), WeatherEffects.StoredKind()));

    private void SetRain(bool on)
    {
        foreach (var effect in rain)
        {
            effect.SetActive(on);
        }
    }

    private static void PlaySound(string objectName) => GameObject.Find(objectName)!.GetComponent<AudioSource>()!.Play();
}
