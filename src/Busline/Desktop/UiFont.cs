using System.Numerics;
using Busline.Engine;
using Busline.Layout;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// The game's typeface (<see cref="GameTypeface"/>), regular and bold, rasterised large and
/// mipmapped so that it stays crisp when the canvas is scaled. Texts are measured by the shared
/// <see cref="TextMeasure"/>, the same sums the layout check makes headless. Falls back to
/// raylib's built-in font (and its own measure) if the files are missing. The glyphs are
/// rasterised and packed on workers (<see cref="Preload"/>, called as the program starts, while
/// the window opens); only the atlas upload waits for the window.
/// </summary>
public sealed class UiFont : ITextMeasure, IDisposable
{
    private static Task<FontAtlas>[]? preloaded;
    private readonly NativeText native = new();
    private readonly TextMeasure? measure;

    public UiFont()
    {
        measure = GameTypeface.Measure;
        if (measure is null)
        {
            Log.Error($"font: {GameTypeface.RegularFile} not found, using the built-in font");
            Regular = Bold = Raylib.GetFontDefault();
            return;
        }
        var atlases = Interlocked.Exchange(ref preloaded, null) ?? Start();
        Regular = atlases[0].Result.Upload();
        Bold = atlases[1].Result.Upload();
    }

    /// <summary>Starts rasterising both faces for the next window (no window needed yet).</summary>
    public static void Preload()
    {
        if (File.Exists(GameTypeface.RegularFile) && File.Exists(GameTypeface.BoldFile))
        {
            Interlocked.CompareExchange(ref preloaded, Start(), null);
        }
    }

    public Font Regular { get; }
    public Font Bold { get; }

    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold) =>
        measure?.Measure(text, size, bold) ?? RaylibMeasure(text, size, bold);

    /// <summary>raylib's own measure of the loaded atlas (what the shared measure must equal).</summary>
    public unsafe Vector2 RaylibMeasure(ReadOnlySpan<char> text, float size, bool bold) =>
        Raylib.MeasureTextEx(bold ? Bold : Regular, native.Encode(text), size, GameTypeface.Spacing(size));

    public unsafe void Draw(ReadOnlySpan<char> text, Vector2 position, float size, bool bold, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(bold ? Bold : Regular, native.Encode(text), position, size, GameTypeface.Spacing(size), color);

    public void Dispose()
    {
        native.Dispose();
        if (measure is not null)
        {
            Raylib.UnloadFont(Regular);
            Raylib.UnloadFont(Bold);
        }
    }

    private static Task<FontAtlas>[] Start()
    {
        var codepoints = GameTypeface.Codepoints();
        return [Task.Run(() => FontAtlas.Rasterise(GameTypeface.RegularFile, codepoints)), Task.Run(() => FontAtlas.Rasterise(GameTypeface.BoldFile, codepoints))];
    }
}
