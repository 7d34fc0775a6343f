using System.Numerics;

namespace Busline.Engine;

/// <summary>Falling rain or snow (or a burst of sparks) in a box around its object; the window animates the particles.</summary>
public sealed class ParticleEmitter : Behaviour
{
    public ParticleKind Kind { get; set; } = ParticleKind.Rain;
    public int Count { get; set; } = 600;
    public Vector3 Area { get; set; } = new(60f, 25f, 60f);
    public Color Color { get; set; } = new(0.7f, 0.75f, 0.85f, 0.6f);

    /// <summary>Keeps the area centred on the live camera (weather follows the player).</summary>
    public bool FollowCamera { get; set; } = true;
}
