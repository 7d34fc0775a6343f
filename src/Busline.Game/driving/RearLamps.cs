using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The bus's own brake and reversing lamps: the brake lamps light while the bus brakes (the brake
/// pedal, or the accelerator held against the way it rolls), the reversing lamps while the bus
/// input controller drives it in Reverse. Sits on the bus beside the pair that
/// <see cref="LightsHandler"/> switches from its flags.
/// </summary>
public sealed class RearLamps : Behaviour
{
    private const float Pressed = 0.05f;

    public GameObject brakeLamps = null!;
    public GameObject reverseLamps = null!;

    private Vehicle? vehicle;
    private VehicleStandardInput? input;

    protected override void Start() => vehicle = GetComponent<Vehicle>();

    protected override void Update()
    {
        Switch(brakeLamps, Braking());
        Switch(reverseLamps, Reversing());
    }

    private bool Braking() => vehicle is not null && (vehicle.Brake > Pressed || vehicle.Handbrake > Pressed);

    private bool Reversing()
    {
        if (input is null || input.IsDestroyed)
        {
            input = GameObject.FindObjectOfType<VehicleStandardInput>();
        }
        return input is not null && vehicle is not null && input.target == vehicle && !input.isdriving;
    }

    private static void Switch(GameObject lamps, bool on)
    {
        if (lamps.ActiveSelf != on)
        {
            lamps.SetActive(on);
        }
    }
}
