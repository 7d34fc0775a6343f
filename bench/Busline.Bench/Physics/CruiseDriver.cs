using Busline.Engine;

namespace Busline.Bench;

/// <summary>Holds the benchmark vehicle at a cruising speed on a steady turn, as a game's input would.</summary>
internal sealed class CruiseDriver : Behaviour
{
    public Vehicle Vehicle { get; set; } = null!;

    protected internal override void FixedUpdate()
    {
        var error = CityLayout.CruiseSpeed - Vehicle.ForwardSpeed;
        Vehicle.Steer = CityLayout.Steer;
        Vehicle.Throttle = MathUtil.Clamp(error * 0.5f, 0f, 1f);
        Vehicle.Brake = MathUtil.Clamp(-error * 0.5f, 0f, 1f);
    }
}
