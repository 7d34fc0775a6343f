using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// Gives an image its smaller levels on the CPU, each texel the mean of the four below it (what the
/// GPU driver's own mipmapping does), so the upload carries them and the driver has none to make:
/// for software GL that is most of a texture's load time. Grey-alpha and RGBA images of 8 bits a
/// channel; any other format is returned as it is.
/// </summary>
internal static unsafe class MipChain
{
    public static Image WithMipmaps(Image image)
    {
        var texel = image.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (texel == 0 || image.Mipmaps > 1)
        {
            return image;
        }
        var levels = 1;
        var bytes = 0L;
        for (int w = image.Width, h = image.Height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2), levels++)
        {
            bytes += (long)w * h * texel;
            if (w == 1 && h == 1)
            {
                break;
            }
        }
        var data = (byte*)Raylib.MemAlloc((uint)bytes);
        Buffer.MemoryCopy((byte*)image.Data, data, bytes, (long)image.Width * image.Height * texel);
        var from = data;
        for (int w = image.Width, h = image.Height, level = 1; level < levels; level++)
        {
            var to = from + (long)w * h * texel;
            var w2 = Math.Max(1, w / 2);
            var h2 = Math.Max(1, h / 2);
            Halve(from, w, h, to, w2, h2, texel);
            from = to;
            w = w2;
            h = h2;
        }
        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = levels;
        return image;
    }

    private static void Halve(byte* from, int w, int h, byte* to, int w2, int h2, int texel)
    {
        for (var y = 0; y < h2; y++)
        {
            var row0 = Math.Min(2 * y, h - 1) * w;
            var row1 = Math.Min(2 * y + 1, h - 1) * w;
            for (var x = 0; x < w2; x++)
            {
                var x0 = Math.Min(2 * x, w - 1);
                var x1 = Math.Min(2 * x + 1, w - 1);
                for (var c = 0; c < texel; c++)
                {
                    var sum = from[(row0 + x0) * texel + c] + from[(row0 + x1) * texel + c] + from[(row1 + x0) * texel + c] + from[(row1 + x1) * texel + c];
                    to[(y * w2 + x) * texel + c] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
