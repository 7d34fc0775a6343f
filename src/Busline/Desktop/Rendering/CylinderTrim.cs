using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// raylib's cylinder stacks eight rings of quads up its side, but only the lowest and highest rings
/// differ from the ones beside them (their normals lean a little); the rings between are the same
/// flat strip cut into pieces. This keeps the rings whose corners differ from a neighbour's and
/// joins the run between them into one quad per column, with the caps as they were: the same
/// surface with the same attributes everywhere, in well under half the triangles.
/// </summary>
internal static class CylinderTrim
{
    public const int Stacks = 8;

    /// <summary>A welded, trimmed copy of <c>GenMeshCylinder(radius, height, slices)</c>; the source is unloaded.</summary>
    public static Mesh Trimmed(Mesh source, int slices)
    {
        var side = new MeshWelder.Corner?[Stacks + 1, slices + 1];
        var caps = new List<MeshWelder.Corner>();
        var count = MeshWelder.CornerCount(source);
        for (var i = 0; i < count; i += 3)
        {
            var a = MeshWelder.ReadCorner(source, i);
            var b = MeshWelder.ReadCorner(source, i + 1);
            var c = MeshWelder.ReadCorner(source, i + 2);
            if (IsCap(a) && IsCap(b) && IsCap(c))
            {
                caps.Add(a);
                caps.Add(b);
                caps.Add(c);
                continue;
            }
            Place(side, a, slices);
            Place(side, b, slices);
            Place(side, c, slices);
        }
        Raylib.UnloadMesh(source);
        var rows = KeptRows(side, slices);
        var triangles = new List<MeshWelder.Corner>();
        for (var k = 0; k + 1 < rows.Count; k++)
        {
            for (var col = 0; col < slices; col++)
            {
                var (lo, hi) = (rows[k], rows[k + 1]);
                // The corners and turn of raylib's own quads: upper-left, lower-right, lower-left; then
                // upper-left, upper-right, lower-right.
                Add(triangles, side[hi, col], side[lo, col + 1], side[lo, col]);
                Add(triangles, side[hi, col], side[hi, col + 1], side[lo, col + 1]);
            }
        }
        triangles.AddRange(caps);
        return MeshWelder.Build(triangles);
    }

    private static bool IsCap(MeshWelder.Corner c) => MathF.Abs(c.Normal.Y) > 0.5f;

    /// <summary>A side corner's ring and column come from its texture coordinates (up the side, round it).</summary>
    private static void Place(MeshWelder.Corner?[,] side, MeshWelder.Corner c, int slices)
    {
        var row = (int)MathF.Round(c.Uv.X * Stacks);
        var col = (int)MathF.Round(c.Uv.Y * slices);
        side[row, col] = c;
    }

    /// <summary>The end rings and every ring whose corners differ from the ring below or above.</summary>
    private static List<int> KeptRows(MeshWelder.Corner?[,] side, int slices)
    {
        var rows = new List<int> { 0 };
        for (var row = 1; row < Stacks; row++)
        {
            if (!SameColumns(side, row, row - 1, slices) || !SameColumns(side, row, row + 1, slices))
            {
                rows.Add(row);
            }
        }
        rows.Add(Stacks);
        return rows;
    }

    private static bool SameColumns(MeshWelder.Corner?[,] side, int row, int other, int slices)
    {
        for (var col = 0; col <= slices; col++)
        {
            if (side[row, col]!.Value.Normal != side[other, col]!.Value.Normal)
            {
                return false;
            }
        }
        return true;
    }

    private static void Add(List<MeshWelder.Corner> into, MeshWelder.Corner? a, MeshWelder.Corner? b, MeshWelder.Corner? c)
    {
        into.Add(a!.Value);
        into.Add(b!.Value);
        into.Add(c!.Value);
    }
}
