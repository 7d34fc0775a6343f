/*
 * Loads the sky shader and looks up its uniform locations once, on construction; each Draw then
 * sends all the uniforms again, so no sky settings carry over between calls. Draw changes depth
 * writing and culling around its quad and turns both on again before returning. Dispose unloads
 * the shader, after which Draw must not be called.
 */
using System.Numerics;
using Busline.Engine;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>Paints the sky behind everything: a gradient by view elevation, with stars or clouds
/// as the sky material asks, on one full-screen quad at the far plane.</summary>
public sealed class SkyPass : IDisposable
{
    private readonly Shader shader;
    private readonly int invViewProj;
    private readonly int eye;
    private readonly int top;
    private readonly int horizon;
    private readonly int ground;
    private readonly int stars;
    private readonly int clouds;
    private readonly int time;

    public SkyPass()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        // A name the shader lacks gives -1, and raylib skips setting such a location, so a renamed
        // uniform fails silently.
        invViewProj = Raylib.GetShaderLocation(shader, "invViewProj");
        eye = Raylib.GetShaderLocation(shader, "eye");
        top = Raylib.GetShaderLocation(shader, "skyTop");
        horizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        ground = Raylib.GetShaderLocation(shader, "ground");
        stars = Raylib.GetShaderLocation(shader, "stars");
        clouds = Raylib.GetShaderLocation(shader, "clouds");
        time = Raylib.GetShaderLocation(shader, "time");
    }

    /// <summary>Draws inside 3D mode, after the opaque scene, on the far plane (only empty pixels pass
    /// the depth test); writes no depth.</summary>
    public void Draw(SkyMaterial sky, in Matrix4x4 viewProjection, Vector3 eyeInRaylib, float seconds)
    {
        // The inverse takes clip-space points back to world space.
        Matrix4x4.Invert(viewProjection, out var inverse);
        Raylib.SetShaderValueMatrix(shader, invViewProj, GlMatrices.ForRaylib(inverse));
        Raylib.SetShaderValue(shader, eye, eyeInRaylib, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, top, Rgb(sky.Top), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, horizon, Rgb(sky.Horizon), ShaderUniformDataType.Vec3);
        // The ground is the horizon colour darkened: a channel of 0.8 becomes 0.44.
        Raylib.SetShaderValue(shader, ground, Rgb(sky.Horizon) * 0.55f, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, stars, sky.Stars ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, clouds, sky.Clouds, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, time, seconds, ShaderUniformDataType.Float);
        // Geometry still queued is flushed first, so that it is drawn with depth writes and
        // culling as they were.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(shader);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        // Ending shader mode flushes the quad, so this must come before culling and depth writes
        // are turned on again.
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    /// <summary>
    /// Alpha is dropped.
    /// </summary>
    internal static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);
}
