using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// One wheel of a <see cref="Vehicle"/>: a ray cast down from its mount point stands in for the tyre.
/// The authored part says where it is and what it does; the rest is its state after the last fixed step.
/// </summary>
public sealed class Wheel
{
    /// <summary>Where the suspension is mounted, in the vehicle's local space: the wheel centre with the
    /// spring fully compressed. The wheel hangs up to <see cref="Vehicle.SuspensionTravel"/> below it.</summary>
    public Vector3 LocalPosition { get; set; }

    public float Radius { get; set; } = 0.5f;

    /// <summary>Turned by the steering input.</summary>
    public bool Steered { get; set; }

    /// <summary>Pushed by the engine.</summary>
    public bool Driven { get; set; }

    /// <summary>Held by the handbrake input.</summary>
    public bool Handbrake { get; set; }

    /// <summary>A transform the vehicle places at the wheel centre each fixed step, steered and spinning,
    /// so the wheel is seen to turn. It should carry no collider.</summary>
    public Transform? Visual { get; set; }

    public bool IsGrounded { get; internal set; }

    /// <summary>Distance from the mount point down to the wheel centre (0 = fully compressed).</summary>
    public float SuspensionLength { get; internal set; }

    /// <summary>Force the tyre presses on the ground with, newtons.</summary>
    public float Load { get; internal set; }

    /// <summary>Present steering angle of this wheel, degrees (positive turns towards +X).</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Rolling angle of the wheel, radians.</summary>
    public float SpinAngle { get; internal set; }

    public Vector3 ContactPoint { get; internal set; }

    public Vector3 ContactNormal { get; internal set; }

    /// <summary>What the wheel stands on, if it is grounded.</summary>
    public Collider? Ground { get; internal set; }

    /// <summary>Where the suspension is mounted, in world space, this fixed step.</summary>
    internal Vector3 Mount { get; set; }

    // Worked out for all wheels from one state, then applied together.
    internal Vector3 Impulse { get; set; }

    internal Vector3 ImpulsePoint { get; set; }

    /// <summary>Ground speed along the wheel's rolling direction, m/s.</summary>
    public float RollingSpeed { get; internal set; }
}
