namespace Busline.Desktop;

/// <summary>What renderers must share to be merged: a cell of the ground grid and the look a
/// single draw call can give them all (colours travel in the vertices).</summary>
internal readonly record struct StaticBatchKey(int CellX, int CellZ, bool Round, string? Texture, bool Emissive, bool CastsShadows, BatchPass Pass);
