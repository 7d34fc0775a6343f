using System.Numerics;
using Busline.Engine;

namespace Busline.Desktop;

/// <summary>Paints the soft round glow that lamp halos wear and that flakes and drops are drawn with:
/// white, so the colour it is drawn in tints it, full in the middle and clear at the edge.</summary>
internal static class GlowTextures
{
    public static readonly IReadOnlyDictionary<string, Func<TexturePainter>> Painters = new Dictionary<string, Func<TexturePainter>>
    {
        [TextureNames.Glow] = Glow,
    };

    private static TexturePainter Glow()
    {
        var p = new TexturePainter(64, 64);
        p.Radial(Vector4.One, static r => MathF.Pow(MathF.Max(0f, 1f - r), 1.6f));
        return p;
    }
}
