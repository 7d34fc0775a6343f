using System.Numerics;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>The lit surface shader (with or without cut-out texels): sun with optional shadow map, ambient, up to
/// <see cref="QualityProfile.LampCapacity"/> point or spot lamps, distance fog, and (in its weather
/// variant) the weather on surfaces that face the sky.</summary>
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
    private readonly int shadowOn;
    private readonly int shadowTexel;
    private readonly int weather;
    private readonly int surface;

    public LitShader(bool cutOut = true, bool withWeather = false)
    {
        var defines = (cutOut ? "#define CUT_OUT\n" : "") + (withWeather ? "#define WEATHER\n" : "");
        var fragment = ShaderSources.LitFragment.Replace("#version 330\n", "#version 330\n" + defines);
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, fragment);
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
        shadowOn = Location("shadowOn");
        shadowTexel = Location("shadowTexel");
        weather = Location("weather");
        surface = Location("surface");
    }

    public Shader Shader { get; }

    public void SetScene(Vector3 eye, Vector3 ambientLight, Vector3 sunDirection, Vector3 sunLight, Vector4 fogColorDensity, float distance)
    {
        Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, ambientLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunDir, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, sunLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fog, fogColorDensity, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, drawDistance, float.IsFinite(distance) ? distance : 1e9f, ShaderUniformDataType.Float);
    }

    public unsafe void SetLamps(LampSet lamps)
    {
        Raylib.SetShaderValue(Shader, lampCount, lamps.Count, ShaderUniformDataType.Int);
        if (lamps.Count == 0)
        {
            return;
        }
        fixed (Vector4* p = lamps.Positions, c = lamps.Colors, d = lamps.Directions)
        {
            Raylib.SetShaderValueV(Shader, lampPos, p, ShaderUniformDataType.Vec4, lamps.Count);
            Raylib.SetShaderValueV(Shader, lampColor, c, ShaderUniformDataType.Vec4, lamps.Count);
            Raylib.SetShaderValueV(Shader, lampDir, d, ShaderUniformDataType.Vec4, lamps.Count);
        }
    }

    public void SetShadow(bool on, in Matrix4x4 viewProjection, int mapSize)
    {
        Raylib.SetShaderValue(Shader, shadowOn, on ? 1 : 0, ShaderUniformDataType.Int);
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
}
