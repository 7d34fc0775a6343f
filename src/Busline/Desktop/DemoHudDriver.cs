using Busline.Engine;

namespace Busline.Desktop;

/// <summary>Makes the demo HUD respond: the accelerator fills the slider and turns the dial, the
/// engine sound's pitch follows it, the sky button cycles day, night and cloud.</summary>
internal sealed class DemoHudDriver : Behaviour
{
    private static readonly string[] Skies = ["day", "night", "cloud"];
    private int sky;

    /// <summary>1 while the accelerator is held, -1 while the brake is, 0 otherwise.</summary>
    public float Throttle { get; set; }

    public Slider? Slider { get; set; }
    public Image? Dial { get; set; }
    public AudioSource? Engine { get; set; }

    public void NextSky()
    {
        sky = (sky + 1) % Skies.Length;
        var render = EngineRuntime.Current.Render;
        render.Skybox = Resources.Load<SkyMaterial>(Skies[sky]);
        var night = sky == 1;
        render.AmbientLight = night ? new Color(0.08f, 0.09f, 0.14f) : new Color(0.38f, 0.4f, 0.45f);
        render.FogColor = render.Skybox?.Horizon ?? render.FogColor;
        if (GameObject.Find("Sun")?.GetComponent<Light>() is { } sun)
        {
            sun.Intensity = night ? 0.05f : sky == 2 ? 0.45f : 0.9f;
        }
    }

    protected override void Update()
    {
        if (Slider is not null)
        {
            Slider.Value += Throttle * 0.5f * Time.DeltaTime;
        }
        if (Dial is not null && Slider is not null)
        {
            Dial.FillAmount = 0.1f + 0.85f * Slider.Normalized;
        }
        if (Engine is not null && Slider is not null)
        {
            Engine.Pitch = 0.8f + 0.9f * Slider.Normalized;
        }
    }
}
