using Busline.Engine;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>Every texture made in code, found by name (<see cref="TextureNames"/>). The pixels are
/// painted on a worker from the start, so the window shows its first frame at once; a texture goes
/// onto the GPU the first time it is asked for (painted on the spot if the worker has not reached
/// it). Surface textures repeat and follow the quality level's filter.</summary>
public sealed class TextureLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<TexturePainter>> painted = new(StringComparer.Ordinal);
    private readonly HashSet<string> surfaceNames = new(StringComparer.Ordinal);
    private readonly List<Texture2D> surfaces = new();
    private readonly HashSet<string> seeThrough = new(StringComparer.Ordinal);
    private readonly HashSet<string> opaque = new(StringComparer.Ordinal);
    private TextureFilter surfaceFilter = (TextureFilter)(-1);

    public TextureLibrary()
    {
        foreach (var (name, paint) in SurfaceTextures.Painters.Concat(MarkingTextures.Painters).Concat(DistrictTextures.Painters))
        {
            surfaceNames.Add(name);
            painted[name] = new Lazy<TexturePainter>(paint, LazyThreadSafetyMode.ExecutionAndPublication);
        }
        foreach (var (name, paint) in IconTextures.Painters.Concat(GlowTextures.Painters))
        {
            painted[name] = new Lazy<TexturePainter>(paint, LazyThreadSafetyMode.ExecutionAndPublication);
        }
        // Half the cores at most, so the window's own thread keeps one to itself.
        var all = painted.Values.ToArray();
        var workers = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Task.Run(() => Parallel.ForEach(all, workers, static p => _ = p.Value));
    }

    public IEnumerable<string> Names => painted.Keys;

    public bool TryGet(string? name, out Texture2D texture)
    {
        if (name is null)
        {
            texture = default;
            return false;
        }
        return textures.TryGetValue(name, out texture) || TryLoad(name, out texture);
    }

    /// <summary>True for a texture with texels that are not fully opaque (markings laid over the road):
    /// what wears it is drawn after the opaque scene, in scene order.</summary>
    public bool HasSeeThroughTexels(string? name)
    {
        if (name is null || opaque.Contains(name))
        {
            return false;
        }
        return seeThrough.Contains(name) || (TryGet(name, out _) && seeThrough.Contains(name));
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

    private bool TryLoad(string name, out Texture2D texture)
    {
        if (!painted.TryGetValue(name, out var paint))
        {
            texture = default;
            return false;
        }
        var painter = paint.Value;
        (painter.IsOpaque ? opaque : seeThrough).Add(name);
        var image = MipChain.WithMipmaps(painter.ToImage());
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Mipmaps <= 1)
        {
            Raylib.GenTextureMipmaps(ref texture);
        }
        if (surfaceNames.Contains(name))
        {
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            if (surfaceFilter >= 0)
            {
                Raylib.SetTextureFilter(texture, surfaceFilter);
            }
            surfaces.Add(texture);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        textures[name] = texture;
        return true;
    }
}
