namespace Busline.Engine;

/// <summary>
/// A wheeled vehicle on a rigid body: steer −1..1, throttle −1..1 (negative drives backwards),
/// brake 0..1 and handbrake 0..1, clamped by the vehicle; reports its signed forward speed each
/// physics step. (API shell: the simulation is being built.)
/// </summary>
public class Vehicle : Behaviour
{
    public float Steer { get; set; }
    public float Throttle { get; set; }
    public float Brake { get; set; }
    public float Handbrake { get; set; }

    /// <summary>Signed speed along the vehicle's forward direction, m/s, as of the last physics step.</summary>
    public float ForwardSpeed { get; protected set; }

    /// <summary>Stands the vehicle upright at its present heading, lifts it 1.6 units and stops it.</summary>
    public virtual void Reset()
    {
    }

    /// <summary>Called every physics step after the inputs are clamped and the speed measured, before the wheels work.</summary>
    protected virtual void OnSpeedMeasured(float forwardSpeed)
    {
    }
}
