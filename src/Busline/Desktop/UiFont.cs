using System.Numerics;
using Busline.Engine;
using Busline.Layout;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// The game's typeface (<see cref="GameTypeface"/>), regular and bold, rasterised large and
/// mipmapped so that it stays crisp when the canvas is scaled. Texts are measured by the shared
/// <see cref="TextMeasure"/>, the same sums the layout check makes headless. Falls back to
/// raylib's built-in font (and its own measure) if the files are missing.
/// </summary>
public sealed class UiFont : ITextMeasure, IDisposable
{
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
        var codepoints = GameTypeface.Codepoints();
        Regular = Load(GameTypeface.RegularFile, codepoints);
        Bold = Load(GameTypeface.BoldFile, codepoints);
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

    private static Font Load(string path, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, GameTypeface.AtlasSize, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
