using System.Numerics;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>Anti-aliasing for the top quality level: the 3D view is drawn into an off-screen
/// target, then copied to the screen through an edge-smoothing shader.</summary>
public sealed class EdgeSmoothPass : IDisposable
{
    private readonly Shader shader;
    private readonly int texel;
    private RenderTexture2D target;

    public EdgeSmoothPass()
    {
        shader = Raylib.LoadShaderFromMemory(null!, ShaderSources.EdgeSmoothFragment);
        texel = Raylib.GetShaderLocation(shader, "texel");
    }

    public void Begin(int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(target);
    }

    public void EndAndPresent()
    {
        Raylib.EndTextureMode();
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        Raylib.SetShaderValue(shader, texel, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        // Render targets are stored bottom-up; a negative source height turns them upright.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(shader);
    }

    private void Release()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}
