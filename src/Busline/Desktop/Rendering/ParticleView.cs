using System.Numerics;
using Busline.Engine;

namespace Busline.Desktop;

/// <summary>What the particles of one view need to know, in raylib's space: where the eye is and
/// which way the screen runs, how thick the fog is, and the light of the sky, the sun and the lamps
/// chosen for the view.</summary>
internal readonly struct ParticleView
{
    private readonly Vector3 skyLight;
    private readonly float fogDensity;
    private readonly LampSet lamps;

    public ParticleView(Camera camera, RenderSettings settings, Light? sun, LampSet lamps)
    {
        var t = camera.Transform;
        Eye = WorldMirror.Point(t.Position);
        Right = WorldMirror.Direction(t.Right);
        Up = WorldMirror.Direction(t.Up);
        var ambient = SceneRenderer.Ambient(settings);
        var sunLight = sun is null ? Vector3.Zero : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        // Drops and flakes catch light from all round: the sun counts for less than on a face turned to it.
        skyLight = ambient + sunLight * 0.55f;
        fogDensity = settings.Fog ? settings.FogDensity : 0f;
        this.lamps = lamps;
    }

    public Vector3 Eye { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }

    /// <summary>0 right at the lens or lost in the fog, 1 in clear view.</summary>
    public float Visibility(Vector3 p, float nearFade)
    {
        var d = Vector3.Distance(p, Eye);
        var near = MathUtil.Clamp01((d - nearFade) / nearFade);
        var f = fogDensity * d;
        return near * MathF.Exp(-f * f);
    }

    public Vector3 LightAt(Vector3 p, bool withLamps)
    {
        var light = skyLight;
        if (!withLamps)
        {
            return light;
        }
        for (var i = 0; i < lamps.Count; i++)
        {
            light += LampAt(i, p);
        }
        return light;
    }

    private Vector3 LampAt(int i, Vector3 p)
    {
        var pos = lamps.Positions[i];
        var to = new Vector3(pos.X, pos.Y, pos.Z) - p;
        var d2 = to.LengthSquared();
        if (d2 >= pos.W * pos.W)
        {
            return Vector3.Zero;
        }
        var d = MathF.Sqrt(d2);
        var reach = d / pos.W;
        var fall = (1f - reach * reach) * (1f - reach * reach);
        var color = lamps.Colors[i];
        var cone = 1f;
        if (color.W > -1.5f)
        {
            var dir = lamps.Directions[i];
            var along = Vector3.Dot(-to / MathF.Max(d, 1e-4f), new Vector3(dir.X, dir.Y, dir.Z));
            cone = SmoothStep(color.W, dir.W, along);
        }
        // Drops and flakes scatter a beam toward the eye: they light up more than a wall would.
        return new Vector3(color.X, color.Y, color.Z) * (fall * cone * 1.6f);
    }

    private static float SmoothStep(float a, float b, float x)
    {
        var t = MathUtil.Clamp01((x - a) / (b - a));
        return t * t * (3f - 2f * t);
    }
}
