using System.Numerics;
using Busline.Desktop;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Busline.Bench;

/// <summary>The window's lit shader on a plain material, drawing one mesh per call: what the
/// yardstick loops share.</summary>
internal sealed class LitDraw : IDisposable
{
    private Material material;

    public LitDraw()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = Lit.Shader;
    }

    // The variant a draw without shadows or weather uses, with every lamp.
    public LitShader Lit { get; } = new(LitFeatures.CutOut | LitFeatures.Lamps);

    public unsafe void Mesh(Mesh mesh, in Matrix4x4 model, RColor color, Texture2D texture, Vector4 uv, bool emissive)
    {
        material.Maps[0].Color = color;
        material.Maps[0].Texture = texture;
        Lit.SetSurface(uv, emissive);
        Raylib.DrawMesh(mesh, material, model);
    }

    public unsafe void Dispose()
    {
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        material.Maps[0].Texture = default;
        Raylib.UnloadMaterial(material);
        Lit.Dispose();
    }
}
