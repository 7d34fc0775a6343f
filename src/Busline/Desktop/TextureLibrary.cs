using Busline.Engine;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>Every texture made in code, loaded once on the GPU and found by name
/// (<see cref="TextureNames"/>). Surface textures repeat and follow the quality level's filter.</summary>
public sealed class TextureLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly List<Texture2D> surfaces = new();
    private TextureFilter surfaceFilter = (TextureFilter)(-1);

    public TextureLibrary()
    {
        foreach (var (name, paint) in SurfaceTextures.Painters.Concat(MarkingTextures.Painters).Concat(DistrictTextures.Painters))
        {
            var texture = Load(name, paint, mipmaps: true);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            surfaces.Add(texture);
        }
        foreach (var (name, paint) in IconTextures.Painters)
        {
            var texture = Load(name, paint, mipmaps: true);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
    }

    public IEnumerable<string> Names => textures.Keys;

    public bool TryGet(string? name, out Texture2D texture)
    {
        if (name is null)
        {
            texture = default;
            return false;
        }
        return textures.TryGetValue(name, out texture);
    }

    public void UseSurfaceFilter(TextureFilter filter)
    {
        if (filter == surfaceFilter)
        {
            return;
        }
        surfaceFilter = filter;
        foreach (var t in surfaces)
        {
            Raylib.SetTextureFilter(t, filter);
        }
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
        {
            Raylib.UnloadTexture(t);
        }
        textures.Clear();
    }

    private Texture2D Load(string name, Func<TexturePainter> paint, bool mipmaps)
    {
        var image = paint().ToImage();
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
        }
        textures[name] = texture;
        return texture;
    }
}
