using System.Numerics;
using Busline.Engine;

namespace Busline.Desktop;

/// <summary>
/// The point and spot lamps sent to the lit shader this frame: the nearest ones to the eye, a
/// lamp's reach counting as nearness (a headlight forty metres long beats a porch lamp beside the
/// camera), at most the quality level's share. Packed as the shader reads them, in raylib's space: position
/// and range; colour times intensity and the spot's outer cosine (-2 for a point lamp); spot
/// direction and inner cosine.
/// </summary>
public sealed class LampSet
{
    private readonly List<Light> candidates = new();
    private float[] distances = new float[64];

    public Vector4[] Positions { get; } = new Vector4[QualityProfile.LampCapacity];
    public Vector4[] Colors { get; } = new Vector4[QualityProfile.LampCapacity];
    public Vector4[] Directions { get; } = new Vector4[QualityProfile.LampCapacity];
    public int Count { get; private set; }

    /// <summary>Bumped at every <see cref="Choose"/> (a shader holding a subset uploads it again).</summary>
    public int Generation { get; private set; }

    /// <summary>The chosen lamps whose reach touches the box (raylib's space), one bit each: a lamp adds
    /// nothing beyond its range, so one that misses a draw's bounds need not be summed for it.</summary>
    public int Reaching(Vector3 min, Vector3 max)
    {
        var mask = 0;
        for (var i = 0; i < Count; i++)
        {
            var p = Positions[i];
            var centre = new Vector3(p.X, p.Y, p.Z);
            if (Vector3.DistanceSquared(Vector3.Clamp(centre, min, max), centre) < p.W * p.W)
            {
                mask |= 1 << i;
            }
        }
        return mask;
    }

    /// <summary>The chosen lamps whose reach touches the sphere (raylib's space), as <see cref="Reaching(Vector3, Vector3)"/>.</summary>
    public int Reaching(Vector3 centre, float radius)
    {
        var mask = 0;
        for (var i = 0; i < Count; i++)
        {
            var p = Positions[i];
            var reach = p.W + radius;
            if (Vector3.DistanceSquared(new Vector3(p.X, p.Y, p.Z), centre) < reach * reach)
            {
                mask |= 1 << i;
            }
        }
        return mask;
    }

    /// <summary>Every chosen lamp, one bit each.</summary>
    public int All => Count == 0 ? 0 : (int)((1u << Count) - 1u);

    public void Clear() => candidates.Clear();

    public void Offer(Light light) => candidates.Add(light);

    /// <summary>Picks the <paramref name="max"/> candidates nearest to <paramref name="eye"/> (world space), less half their range.</summary>
    public void Choose(Vector3 eye, int max)
    {
        if (distances.Length < candidates.Count)
        {
            distances = new float[candidates.Count * 2];
        }
        for (var i = 0; i < candidates.Count; i++)
        {
            distances[i] = Vector3.Distance(candidates[i].Transform.Position, eye) - 0.5f * MathF.Max(candidates[i].Range, 0f);
        }
        Count = 0;
        Generation++;
        var limit = Math.Min(max, Math.Min(candidates.Count, QualityProfile.LampCapacity));
        for (var n = 0; n < limit; n++)
        {
            var best = Nearest();
            distances[best] = float.PositiveInfinity;
            Pack(candidates[best]);
        }
    }

    private int Nearest()
    {
        var best = 0;
        for (var i = 1; i < candidates.Count; i++)
        {
            if (distances[i] < distances[best])
            {
                best = i;
            }
        }
        return best;
    }

    // A spot throws its light into its cone alone: what stands in the beam is lit more than a
    // point lamp of the same intensity lights what is round it.
    private const float SpotGain = 2.4f;

    private void Pack(Light light)
    {
        var t = light.Transform;
        var c = light.Color;
        var i = light.Intensity * (light.Type == LightType.Spot ? SpotGain : 1f);
        var spot = light.Type == LightType.Spot;
        var half = MathF.Min(light.SpotAngle, 179f) * 0.5f * MathUtil.Deg2Rad;
        var outer = spot ? MathF.Cos(half) : -2f;
        var inner = spot ? MathF.Cos(half * 0.75f) : 1f;
        Positions[Count] = new Vector4(WorldMirror.Point(t.Position), MathF.Max(light.Range, 0.01f));
        Colors[Count] = new Vector4(c.R * i, c.G * i, c.B * i, outer);
        Directions[Count] = new Vector4(WorldMirror.Direction(t.Forward), inner);
        Count++;
    }
}
