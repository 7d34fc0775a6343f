using System.Numerics;
using Busline.Engine;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// The game's typeface (DejaVu Sans, shipped in Assets/fonts with its licence), regular and bold,
/// rasterised large and mipmapped so that it stays crisp when the canvas is scaled. Falls back
/// to raylib's built-in font if the files are missing. The glyphs are rasterised and packed on
/// workers (<see cref="Preload"/>, called as the program starts, while the window opens); only the
/// atlas upload waits for the window.
/// </summary>
public sealed class UiFont : IDisposable
{
    private static Task<FontAtlas>[]? preloaded;
    private readonly NativeText native = new();
    private readonly bool loaded;

    public UiFont()
    {
        var (regular, bold) = Files();
        loaded = File.Exists(regular) && File.Exists(bold);
        if (!loaded)
        {
            Log.Error($"font: {regular} not found, using the built-in font");
            Regular = Bold = Raylib.GetFontDefault();
            return;
        }
        var atlases = Interlocked.Exchange(ref preloaded, null) ?? Start(regular, bold);
        Regular = atlases[0].Result.Upload();
        Bold = atlases[1].Result.Upload();
    }

    /// <summary>Starts rasterising both faces for the next window (no window needed yet).</summary>
    public static void Preload()
    {
        var (regular, bold) = Files();
        if (File.Exists(regular) && File.Exists(bold))
        {
            Interlocked.CompareExchange(ref preloaded, Start(regular, bold), null);
        }
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>Letter spacing for a size (DejaVu needs none beyond its own advance).</summary>
    public static float Spacing(float size) => size / 40f;

    public unsafe Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold) =>
        Raylib.MeasureTextEx(bold ? Bold : Regular, native.Encode(text), size, Spacing(size));

    public unsafe void Draw(ReadOnlySpan<char> text, Vector2 position, float size, bool bold, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(bold ? Bold : Regular, native.Encode(text), position, size, Spacing(size), color);

    public void Dispose()
    {
        native.Dispose();
        if (loaded)
        {
            Raylib.UnloadFont(Regular);
            Raylib.UnloadFont(Bold);
        }
    }

    private static (string Regular, string Bold) Files()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "Assets", "fonts");
        return (Path.Combine(dir, "DejaVuSans.ttf"), Path.Combine(dir, "DejaVuSans-Bold.ttf"));
    }

    private static Task<FontAtlas>[] Start(string regular, string bold)
    {
        var codepoints = Codepoints();
        return [Task.Run(() => FontAtlas.Rasterise(regular, codepoints)), Task.Run(() => FontAtlas.Rasterise(bold, codepoints))];
    }

    /// <summary>Latin-1 plus the few typographic signs the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606]);
        return list.ToArray();
    }
}
