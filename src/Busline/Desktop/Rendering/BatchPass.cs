namespace Busline.Desktop;

/// <summary>When a merged batch is drawn: with the opaque scene; after the sky with texels cut out
/// (surfaces whose texture lets some through); or last, blended over the picture without writing depth.</summary>
internal enum BatchPass
{
    Opaque,
    CutOut,
    SeeThrough,
}
