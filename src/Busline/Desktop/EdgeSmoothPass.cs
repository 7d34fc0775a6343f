using System.Numerics;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>Anti-aliasing for the top quality level: the 3D view is drawn into an off-screen
/// target (the UI over it, marked as not to be smoothed), then copied to the screen through an
/// edge-smoothing shader.</summary>
public sealed class EdgeSmoothPass : IDisposable
{
    private readonly Shader shader;
    private readonly int texel;
    private const int Zero = 0;
    private const int SourceAlpha = 0x0302;
    private const int OneMinusSourceAlpha = 0x0303;
    private const int Add = 0x8006;
    private RenderTexture2D target;
    private bool overlaid;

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

    /// <summary>What is drawn from here to <see cref="EndAndPresent"/> goes into the picture over the 3D
    /// view but is kept out of the smoothing: its blend clears the alpha of every pixel it touches,
    /// which the 3D view's own draws never bring to nought, and the smoothing copies such pixels as
    /// they are (text and panels stay crisp).</summary>
    public void BeginOverlay()
    {
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, Zero, Zero, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        overlaid = true;
    }

    public void EndAndPresent()
    {
        if (overlaid)
        {
            Raylib.EndBlendMode();
            overlaid = false;
        }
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
