using System.Numerics;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>The lit surface shader in one variant of <see cref="LitFeatures"/>: sun (with the shadow map in the
/// variant that has it), ambient, up to <see cref="QualityProfile.LampCapacity"/> point or spot lamps
/// (in the variant with lamps), distance fog, and (in the weather variant) the weather on surfaces
/// that face the sky; texels almost fully transparent dropped in the cut-out variant.</summary>
public sealed class LitShader : IDisposable
{
    private readonly int uvTransform;
    private readonly int emissive;
    private readonly int viewPos;
    private readonly int ambient;
    private readonly int sunDir;
    private readonly int sunColor;
    private readonly int lampCount;
    private readonly int lampPos;
    private readonly int lampColor;
    private readonly int lampDir;
    private readonly int fog;
    private readonly int drawDistance;
    private readonly int lightViewProj;
    private readonly int shadowTexel;
    private readonly int weather;
    private readonly int surface;
    private readonly Vector4[] positions = new Vector4[QualityProfile.LampCapacity];
    private readonly Vector4[] colors = new Vector4[QualityProfile.LampCapacity];
    private readonly Vector4[] directions = new Vector4[QualityProfile.LampCapacity];
    private LampSet? sentLamps;
    private int sentGeneration;
    private int sentMask;

    public LitShader(LitFeatures features)
    {
        Features = features;
        var defines = Define(LitFeatures.CutOut, "CUT_OUT") + Define(LitFeatures.Weather, "WEATHER") + Define(LitFeatures.Shadows, "SHADOWS")
            + Define(LitFeatures.Lamps, "LAMPS");
        Shader = Raylib.LoadShaderFromMemory(WithDefines(ShaderSources.LitVertex, defines), WithDefines(ShaderSources.LitFragment, defines));
        uvTransform = Location("uvTransform");
        emissive = Location("emissive");
        viewPos = Location("viewPos");
        ambient = Location("ambient");
        sunDir = Location("sunDir");
        sunColor = Location("sunColor");
        lampCount = Location("lampCount");
        lampPos = Location("lampPos");
        lampColor = Location("lampColor");
        lampDir = Location("lampDir");
        fog = Location("fog");
        drawDistance = Location("drawDistance");
        lightViewProj = Location("lightViewProj");
        shadowTexel = Location("shadowTexel");
        weather = Location("weather");
        surface = Location("surface");
    }

    public Shader Shader { get; }

    public LitFeatures Features { get; }

    /// <summary>The view whose lighting the shader holds (see <see cref="LitVariants"/>).</summary>
    public int PreparedView { get; private set; }

    /// <summary>Takes a view's lighting; the lamps are sent by each draw.</summary>
    public void Prepare(in LitScene scene, int view)
    {
        PreparedView = view;
        SetScene(scene.Eye, scene.Ambient, scene.SunDirection, scene.SunColor, scene.Fog, scene.DrawDistance);
        SetShadow(scene.ShadowViewProjection, scene.ShadowMapSize);
        SetWeather(scene.Weather);
        sentLamps = null;
    }

    public void SetScene(Vector3 eye, Vector3 ambientLight, Vector3 sunDirection, Vector3 sunLight, Vector4 fogColorDensity, float distance)
    {
        Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, ambientLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunDir, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, sunLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fog, fogColorDensity, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, drawDistance, float.IsFinite(distance) ? distance : 1e9f, ShaderUniformDataType.Float);
    }

    /// <summary>All the chosen lamps.</summary>
    public void SetLamps(LampSet lamps) => SetLamps(lamps, lamps.All);

    /// <summary>The chosen lamps whose bit is set in <paramref name="mask"/> (see <see cref="LampSet.Reaching(Vector3, Vector3)"/>);
    /// nothing is sent when the shader holds these already.</summary>
    public unsafe void SetLamps(LampSet lamps, int mask)
    {
        if (lamps == sentLamps && lamps.Generation == sentGeneration && mask == sentMask)
        {
            return;
        }
        (sentLamps, sentGeneration, sentMask) = (lamps, lamps.Generation, mask);
        var n = 0;
        for (var i = 0; i < lamps.Count; i++)
        {
            if ((mask & (1 << i)) != 0)
            {
                positions[n] = lamps.Positions[i];
                colors[n] = lamps.Colors[i];
                directions[n] = lamps.Directions[i];
                n++;
            }
        }
        Raylib.SetShaderValue(Shader, lampCount, n, ShaderUniformDataType.Int);
        if (n == 0)
        {
            return;
        }
        fixed (Vector4* p = positions, c = colors, d = directions)
        {
            Raylib.SetShaderValueV(Shader, lampPos, p, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(Shader, lampColor, c, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(Shader, lampDir, d, ShaderUniformDataType.Vec4, n);
        }
    }

    public void SetShadow(in Matrix4x4 viewProjection, int mapSize)
    {
        Raylib.SetShaderValueMatrix(Shader, lightViewProj, GlMatrices.ForRaylib(viewProjection));
        Raylib.SetShaderValue(Shader, shadowTexel, mapSize > 0 ? 1f / mapSize : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>Wetness, snow cover, how hard the rain falls, and the time for the rings it makes in puddles.</summary>
    public void SetWeather(Vector4 wetSnowRainTime) => Raylib.SetShaderValue(Shader, weather, wetSnowRainTime, ShaderUniformDataType.Vec4);

    public void SetSurface(Vector4 tilingAndOffset, bool glows, SurfaceKind kind = SurfaceKind.Plain)
    {
        Raylib.SetShaderValue(Shader, uvTransform, tilingAndOffset, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, emissive, glows ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, surface, (float)kind, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private string Define(LitFeatures feature, string name) => Features.HasFlag(feature) ? $"#define {name}\n" : "";

    private static string WithDefines(string source, string defines) => source.Replace("#version 330\n", "#version 330\n" + defines);
}
