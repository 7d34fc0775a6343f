using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Busline.Desktop;

/// <summary>A copy of the window's pixels taken at the end of a frame (tests read it; the
/// screenshot option writes it out as a PNG).</summary>
public sealed class ScreenPixels
{
    private readonly RColor[] pixels;

    private ScreenPixels(int width, int height, RColor[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public RColor this[int x, int y] => pixels[y * Width + x];

    /// <summary>Reads the frame just drawn, before it is shown.</summary>
    public static unsafe ScreenPixels Grab()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var copy = new RColor[image.Width * image.Height];
            new ReadOnlySpan<RColor>(colors, copy.Length).CopyTo(copy);
            Raylib.UnloadImageColors(colors);
            return new ScreenPixels(image.Width, image.Height, copy);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the pixels as a PNG at <paramref name="path"/> (any folder, not only the working one).</summary>
    public unsafe bool SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        fixed (RColor* p = pixels)
        {
            var image = new Image { Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, full);
        }
    }
}
