/*
 * Keeps one emitter's particles as offsets from the box's centre, so the whole cloud can be drawn
 * around a moving point. Step first fits the array to the wanted count, then moves each offset and
 * wraps it back into the box. Only the first Count entries are live, and Offsets exposes just
 * those.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Desktop;

/// <summary>The particles of one emitter: positions inside its box, stepped each frame, wrapping
/// at the box's edges so the weather never runs out.</summary>
internal sealed class ParticleField
{
    private Vector3[] offsets = [];
    private uint seed = 0x9E3779B9u;

    public long LastSeenFrame { get; set; }
    public int Count { get; private set; }
    public ReadOnlySpan<Vector3> Offsets => offsets.AsSpan(0, Count);

    public static Vector3 Velocity(ParticleKind kind) => kind switch
    {
        ParticleKind.Rain => new Vector3(0.6f, -16f, 0.3f),
        ParticleKind.Snow => new Vector3(0.2f, -1.4f, 0.1f),
        ParticleKind.Sparks => new Vector3(0f, -6f, 0f),
        _ => new Vector3(0.3f, 1.2f, 0f),
    };

    public void Step(ParticleEmitter emitter, int count, float deltaTime, float time)
    {
        Resize(emitter.Area, count);
        var half = emitter.Area * 0.5f;
        var velocity = Velocity(emitter.Kind);
        for (var i = 0; i < Count; i++)
        {
            var p = offsets[i] + velocity * deltaTime;
            if (emitter.Kind == ParticleKind.Snow)
            {
                p.X += MathF.Sin(time * 1.3f + i) * 0.4f * deltaTime;
            }
            offsets[i] = Wrap(p, half);
        }
    }

    private void Resize(Vector3 area, int count)
    {
        if (offsets.Length < count)
        {
            var grown = new Vector3[count];
            offsets.AsSpan(0, Count).CopyTo(grown);
            offsets = grown;
        }
        // Only new slots are scattered over the box; live ones keep their places. Lowering the
        // count keeps the array, and raising it again scatters those slots afresh.
        for (var i = Count; i < count; i++)
        {
            offsets[i] = new Vector3(Next() - 0.5f, Next() - 0.5f, Next() - 0.5f) * area;
        }
        Count = count;
    }

    private static Vector3 Wrap(Vector3 p, Vector3 half) => new(Wrap(p.X, half.X), Wrap(p.Y, half.Y), Wrap(p.Z, half.Z));

    private static float Wrap(float v, float half)
    {
        if (half <= 0f)
        {
            return 0f;
        }
        var size = half * 2f;
        // Shifts by whole box widths, so one step may cross several. With half 5, a v of -5.2
        // gives floor(-0.02) = -1 and lands at 4.8.
        return v - size * MathF.Floor((v + half) / size);
    }

    private float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / (float)0x1000000;
    }
}
