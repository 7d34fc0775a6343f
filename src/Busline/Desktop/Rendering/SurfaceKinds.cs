/*
 * Sorts texture names into weather behaviours with a single switch, so a texture missing from its
 * lists, or a null name, is treated as Plain and simply covered.
 */
using Busline.Engine;

namespace Busline.Desktop;

/// <summary>The surface kind of each texture name.</summary>
public static class SurfaceKinds
{
    public static SurfaceKind Of(string? texture) => texture switch
    {
        TextureNames.Road => SurfaceKind.Road,
        TextureNames.Asphalt or TextureNames.Kerb => SurfaceKind.Paved,
        TextureNames.RoadMarkings or TextureNames.Bay or TextureNames.DecalBusBay or TextureNames.DecalKeepClear
            or TextureNames.DecalZebra or TextureNames.DecalSlow => SurfaceKind.Markings,
        _ => SurfaceKind.Plain,
    };
}
