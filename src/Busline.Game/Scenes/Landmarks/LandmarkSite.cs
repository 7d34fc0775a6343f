using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Where a landmark builder works: its root object at the landmark's centre and heading (local
/// x across the front, local z towards the front, which faces the street), its size, the
/// district's look, and the town's tree and street-lamp groups, which its trees and lamps join
/// so that the day and night dressings find them.
/// </summary>
public sealed record LandmarkSite(Transform Root, MapLandmark Landmark, DistrictStyle Style, Transform Trees, Transform Lamps)
{
    public float Width => Landmark.Width;
    public float Depth => Landmark.Depth;
    public float HalfWidth => Landmark.Width / 2f;
    public float HalfDepth => Landmark.Depth / 2f;

    /// <summary>A landmark point (local x, z) on the ground, in world space.</summary>
    public Vector3 World(float x, float z, float y = 0f) => Root.TransformPoint(new Vector3(x, y, z));

    public void Tree(float x, float z) => TownBuilder.Tree(Trees, Flat(x, z), Style);

    public void Lamp(float x, float z) => TownBuilder.StreetLamp(Lamps, Flat(x, z));

    private Vector2 Flat(float x, float z)
    {
        var p = World(x, z);
        return new Vector2(p.X, p.Z);
    }
}
