using System.Numerics;

namespace Busline.Engine;

/// <summary>Falling rain or snow (or a burst of sparks) in a box around its object; the window animates the particles.</summary>
public sealed class ParticleEmitter : Behaviour
{
    private static readonly float[] DefaultShares = [0.35f, 0.7f, 1f];
    private float[] qualityShare = DefaultShares;

    public ParticleKind Kind { get; set; } = ParticleKind.Rain;

    /// <summary>How many particles the highest quality level draws.</summary>
    public int Count { get; set; } = 600;
    public Vector3 Area { get; set; } = new(60f, 25f, 60f);
    public Color Color { get; set; } = new(0.7f, 0.75f, 0.85f, 0.6f);

    /// <summary>Keeps the area centred on the live camera (weather follows the player).</summary>
    public bool FollowCamera { get; set; } = true;

    /// <summary>The share of <see cref="Count"/> drawn at quality levels 0, 1 and 2.</summary>
    public IReadOnlyList<float> QualityShare
    {
        get => qualityShare;
        set
        {
            if (value.Count != 3 || value.Any(s => !float.IsFinite(s) || s < 0f || s > 1f))
            {
                throw new ArgumentException("a particle share per quality level needs three values from 0 to 1", nameof(value));
            }
            qualityShare = value.ToArray();
        }
    }

    /// <summary>How many particles the window draws at <paramref name="qualityLevel"/> (0 low … 2 high).</summary>
    public int CountAt(int qualityLevel) => (int)(Math.Max(0, Count) * qualityShare[Math.Clamp(qualityLevel, 0, 2)]);
}
