using System.Numerics;

namespace Busline.Game;

/// <summary>One passenger seat: the centre of its cushion top in the bus's space, and its deck (0 lower, 1 upper).</summary>
public readonly record struct BusSeat(Vector3 Cushion, int Deck);
