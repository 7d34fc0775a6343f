using System.Numerics;
using Busline.Engine;

namespace Busline.Desktop;

/// <summary>The particles of one emitter: positions inside its box, stepped each frame, wrapping
/// at the box's edges so the weather never runs out. Each particle has a share of chance of its
/// own (0..1) that varies its speed, its sway and its size.</summary>
internal sealed class ParticleField
{
    private Vector3[] offsets = [];
    private float[] variety = [];
    private uint seed = 0x9E3779B9u;

    public long LastSeenFrame { get; set; }
    public int Count { get; private set; }
    public ReadOnlySpan<Vector3> Offsets => offsets.AsSpan(0, Count);
    public ReadOnlySpan<float> Variety => variety.AsSpan(0, Count);

    public static Vector3 Velocity(ParticleKind kind) => kind switch
    {
        ParticleKind.Rain => new Vector3(0.6f, -16f, 0.3f),
        ParticleKind.Snow => new Vector3(0.25f, -1.3f, 0.15f),
        ParticleKind.Sparks => new Vector3(0f, -6f, 0f),
        _ => new Vector3(0.3f, 1.2f, 0f),
    };

    public void Step(ParticleEmitter emitter, int count, float deltaTime, float time)
    {
        Resize(emitter.Area, count);
        var half = emitter.Area * 0.5f;
        var velocity = Velocity(emitter.Kind);
        var snow = emitter.Kind == ParticleKind.Snow;
        for (var i = 0; i < Count; i++)
        {
            var v = variety[i];
            // Big flakes fall slower than small ones; each sways on its own beat.
            var fall = snow ? velocity * (1.35f - 0.7f * v) : velocity * (0.85f + 0.3f * v);
            var p = offsets[i] + fall * deltaTime;
            if (snow)
            {
                var beat = time * (0.9f + 0.8f * v) + v * 40f;
                p.X += MathF.Sin(beat) * 0.55f * deltaTime;
                p.Z += MathF.Cos(beat * 0.8f) * 0.4f * deltaTime;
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
            var grownVariety = new float[count];
            variety.AsSpan(0, Count).CopyTo(grownVariety);
            variety = grownVariety;
        }
        for (var i = Count; i < count; i++)
        {
            offsets[i] = new Vector3(Next() - 0.5f, Next() - 0.5f, Next() - 0.5f) * area;
            variety[i] = Next();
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
