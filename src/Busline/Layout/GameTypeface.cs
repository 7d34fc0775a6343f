namespace Busline.Layout;

/// <summary>
/// The game's typeface, DejaVu Sans regular and bold (shipped in Assets/fonts with its licence):
/// where its files are, the glyphs the window rasterises and at what size, the letter spacing,
/// and its text measure, read from the font files themselves so that it needs no window.
/// </summary>
public static class GameTypeface
{
    /// <summary>The pixel height the window rasterises the glyphs at; texts scale from it.</summary>
    public const int AtlasSize = 64;

    private static readonly Lazy<TextMeasure?> shared = new(Load);

    public static string Directory => Path.Combine(AppContext.BaseDirectory, "Assets", "fonts");

    public static string RegularFile => Path.Combine(Directory, "DejaVuSans.ttf");

    public static string BoldFile => Path.Combine(Directory, "DejaVuSans-Bold.ttf");

    /// <summary>The measure of the shipped typeface; null when its files are missing.</summary>
    public static TextMeasure? Measure => shared.Value;

    /// <summary>Letter spacing for a size.</summary>
    public static float Spacing(float size) => size / 40f;

    /// <summary>Latin-1 plus the few typographic signs the game's texts use.</summary>
    public static int[] Codepoints()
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

    private static TextMeasure? Load()
    {
        if (!File.Exists(RegularFile) || !File.Exists(BoldFile))
        {
            return null;
        }
        return new TextMeasure(Advances(RegularFile), Advances(BoldFile));
    }

    private static int[] Advances(string path)
    {
        var font = TrueTypeAdvances.Read(path);
        var codepoints = Codepoints();
        var advances = new int[codepoints.Max() + 1];
        Array.Fill(advances, -1);
        foreach (var c in codepoints)
        {
            advances[c] = font.Advance(c, AtlasSize);
        }
        return advances;
    }
}
