using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// Pushes the dynamic bodies around its object outward, once each time it is enabled. The push comes
/// with the first physics step of a later frame, so bodies added in the same frame as the enable (pieces
/// given a rigid body just before) are pushed too.
/// </summary>
public sealed class ExplosionForce : Behaviour
{
    /// <summary>Impulse in N·s given to a body at the centre; it falls off linearly to 0 at <see cref="Radius"/>.</summary>
    public float Force { get; set; } = 2000f;

    public float Radius { get; set; } = 10f;

    /// <summary>Lowers the point the push comes from by this much, so bodies are also thrown upwards.</summary>
    public float UpwardsModifier { get; set; } = 1f;

    protected internal override void OnEnable() =>
        Engine.Current.Physics.QueueExplosion(Transform.Position, Force, Radius, UpwardsModifier);
}
