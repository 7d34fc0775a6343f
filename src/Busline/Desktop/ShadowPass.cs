/*
 * Draws scene meshes into a depth-only framebuffer through an orthographic camera placed up the
 * sun's rays. Render makes sure the target has the asked size, fits the camera round the focus,
 * draws the casters and unbinds the target. It leaves its results in DepthTexture, ViewProjection
 * and Size, which the lighting step reads afterwards, so it must run before the views that use
 * them.
 */
using System.Numerics;
using Busline.Engine;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// Renders the depth of shadow casters as seen from the sun, in a square around the point the
/// camera looks at, for the lit shader to test against (quality levels with shadows only).
/// </summary>
public sealed class ShadowPass : IDisposable
{
    /// <summary>
    /// The map spans twice this, 140 units a side.
    /// </summary>
    private const float HalfExtent = 70f;
    /// <summary>
    /// The depth range ends at twice this distance, so the focus sits about midway and casters
    /// towards the sun are still caught.
    /// </summary>
    private const float SunDistance = 200f;
    private readonly Shader depthShader;
    private Material depthMaterial;
    /// <summary>
    /// Zero until EnsureTarget first creates it.
    /// </summary>
    private uint framebuffer;

    public ShadowPass()
    {
        depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
    }

    public int Size { get; private set; }
    public Texture2D DepthTexture { get; private set; }
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>Draws the casters; returns the draw calls it made.</summary>
    public unsafe int Render(SceneContents scene, PrimitiveMeshes meshes, Vector3 sunDirection, Vector3 focus, int size)
    {
        EnsureTarget(size);
        var dir = Vector3.Normalize(sunDirection);
        // A look-at matrix breaks down when up is parallel to the view direction, so a nearly
        // vertical sun takes Z as up.
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // Snap the focus to whole texels so shadow edges do not crawl as the camera moves.
        var texel = 2f * HalfExtent / size;
        // With a size of 1400 a texel is 0.1 units, and a focus X of 12.34 becomes 12.3.
        focus = new Vector3(MathF.Round(focus.X / texel) * texel, MathF.Round(focus.Y / texel) * texel, MathF.Round(focus.Z / texel) * texel);
        var view = Matrix4x4.CreateLookAt(focus - dir * SunDistance, focus, up);
        var projection = GlMatrices.Orthographic(HalfExtent, HalfExtent, 1f, SunDistance * 2f);
        ViewProjection = view * projection;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.ClearScreenBuffers();
        View3D.Begin(view, projection);
        var drawn = DrawCasters(scene, meshes, focus);
        View3D.End();
        // Returns to the default framebuffer, not to one bound before the call.
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        return drawn;
    }

    public unsafe void Dispose()
    {
        if (framebuffer != 0)
        {
            // Unloading the framebuffer also deletes its attached depth texture.
            Rlgl.UnloadFramebuffer(framebuffer);
        }
        depthMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(depthMaterial);
        Raylib.UnloadShader(depthShader);
    }

    private int DrawCasters(SceneContents scene, PrimitiveMeshes meshes, Vector3 focus)
    {
        var drawn = 0;
        // 105 units, a little over the square's half diagonal of 99. The test uses the mesh
        // centre, mirrored because the focus already is.
        var reach = HalfExtent * 1.5f;
        var renderers = scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastShadows || r.Emissive || r.Shape == PrimitiveShape.Plane)
            {
                continue;
            }
            var t = r.Transform;
            var position = WorldMirror.Point(t.Position);
            if (Vector3.DistanceSquared(position, focus) > reach * reach)
            {
                continue;
            }
            var world = meshes.Local(r.Shape) * WorldMirror.Pose(t.Position, t.Rotation, t.LossyScale);
            Raylib.DrawMesh(meshes.Mesh(r.Shape), depthMaterial, WorldMirror.ModelMatrix(world));
            drawn++;
        }
        return drawn;
    }

    /// <summary>
    /// Rebuilds the target only when the size changes, as DepthTexture gets a new id each time.
    /// Depth goes to a texture rather than a render buffer so that shaders can sample it.
    /// </summary>
    private void EnsureTarget(int size)
    {
        if (size == Size && framebuffer != 0)
        {
            return;
        }
        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
        }
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        DepthTexture = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }
}
