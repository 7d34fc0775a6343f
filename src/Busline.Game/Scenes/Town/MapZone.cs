namespace Busline.Game;

/// <summary>An axis-aligned area on the ground: centre and extent along x (width) and z (depth).</summary>
public readonly record struct MapZone(float X, float Z, float Width, float Depth);
