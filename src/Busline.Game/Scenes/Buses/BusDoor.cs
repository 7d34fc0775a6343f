namespace Busline.Game;

/// <summary>A passenger door on the kerb side (+X): its centre along the bus and its clear width, metres.</summary>
public readonly record struct BusDoor(float Z, float Width);
