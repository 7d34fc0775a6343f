namespace Busline.Desktop;

/// <summary>
/// Turns on the GL's own depth comparison for a depth texture, filtered bilinearly: a shader
/// sampling it as a shadow sampler gets, from one read, the share of the four nearest texels its
/// depth passes, blended by where it falls between them. raylib sets only a texture's filter and
/// wrap, so the two GL calls are made here (in the GL library the window's context belongs to).
/// </summary>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const int CompareMode = 0x884C;
    private const int CompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    private static readonly delegate* unmanaged<int, uint, void> Bind = (delegate* unmanaged<int, uint, void>)GlFlush.Export("glBindTexture");
    private static readonly delegate* unmanaged<int, int, int, void> Set = (delegate* unmanaged<int, int, int, void>)GlFlush.Export("glTexParameteri");

    /// <summary>True where the GL's entry points were found (else no texture can be set up to compare).</summary>
    public static bool Available => Bind != null && Set != null;

    public static void Enable(uint texture)
    {
        if (!Available)
        {
            return;
        }
        Bind(Texture2D, texture);
        Set(Texture2D, MinFilter, Linear);
        Set(Texture2D, MagFilter, Linear);
        Set(Texture2D, CompareMode, CompareRefToTexture);
        Set(Texture2D, CompareFunc, LessOrEqual);
        Bind(Texture2D, 0);
    }
}
