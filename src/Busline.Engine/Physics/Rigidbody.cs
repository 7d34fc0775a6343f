using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// Makes its object a simulated body. A kinematic body holds its pose and is moved only by code;
/// switching back to dynamic resumes the simulation from rest.
/// </summary>
public sealed class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;

    /// <summary>Centre of mass in the object's local space.</summary>
    public Vector3 CenterOfMass { get; set; }

    public Vector3 WorldCenterOfMass => Transform.TransformPoint(CenterOfMass);
}
