/*
 * Lays out a capsule as rows of vertices from the top pole to the bottom one, joins neighbouring
 * rows with triangles and uploads the result. Build needs an open raylib window, since the upload
 * uses its graphics context.
 */
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>Builds a capsule of diameter 1 and height 2 along Y, centred (raylib has no capsule).</summary>
internal static class CapsuleMesh
{
    public static unsafe Mesh Build(int slices = 24, int ringsPerCap = 8)
    {
        // Each cap has its own equator row, and the band between those two is the straight side.
        // The defaults give 18 rows of 25 columns: 450 vertices and 816 triangles.
        var rows = 2 * ringsPerCap + 2;
        // The extra column repeats the first one's position with u = 1, so the texture doesn't run
        // backwards across the seam.
        var columns = slices + 1;
        var mesh = new Mesh(rows * columns, (rows - 1) * slices * 2);
        mesh.Vertices = Raylib.New<float>((uint)mesh.VertexCount * 3);
        mesh.Normals = Raylib.New<float>((uint)mesh.VertexCount * 3);
        mesh.TexCoords = Raylib.New<float>((uint)mesh.VertexCount * 2);
        mesh.Indices = Raylib.New<ushort>((uint)mesh.TriangleCount * 3);
        for (var row = 0; row < rows; row++)
        {
            var top = row <= ringsPerCap;
            // Repeats the equator angle for the lower cap: with 8 rings, rows 8 and 9 both get k =
            // 8, at y 0.5 and -0.5.
            var k = top ? row : row - 1;
            var phi = k / (float)ringsPerCap * MathF.PI * 0.5f;
            var centreY = top ? 0.5f : -0.5f;
            for (var i = 0; i < columns; i++)
            {
                var theta = i / (float)slices * MathF.PI * 2f;
                var nx = MathF.Sin(phi) * MathF.Cos(theta);
                var ny = MathF.Cos(phi);
                var nz = MathF.Sin(phi) * MathF.Sin(theta);
                var v = row * columns + i;
                Set3(mesh.Vertices, v, nx * 0.5f, ny * 0.5f + centreY, nz * 0.5f);
                Set3(mesh.Normals, v, nx, ny, nz);
                mesh.TexCoords[v * 2] = i / (float)slices;
                mesh.TexCoords[v * 2 + 1] = row / (float)(rows - 1);
            }
        }
        var n = 0;
        for (var row = 0; row < rows - 1; row++)
        {
            for (var i = 0; i < slices; i++)
            {
                // Indices are 16 bits wide, so rows * columns must not exceed 65536.
                var a = (ushort)(row * columns + i);
                var d = (ushort)(a + 1);
                var b = (ushort)(a + columns);
                var c = (ushort)(b + 1);
                // Both triangles run counter-clockwise seen from outside, which back-face culling
                // takes as the front.
                n = Tri(mesh.Indices, n, a, c, b);
                n = Tri(mesh.Indices, n, a, d, c);
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static unsafe void Set3(float* p, int index, float x, float y, float z)
    {
        p[index * 3] = x;
        p[index * 3 + 1] = y;
        p[index * 3 + 2] = z;
    }

    private static unsafe int Tri(ushort* p, int n, ushort a, ushort b, ushort c)
    {
        p[n] = a;
        p[n + 1] = b;
        p[n + 2] = c;
        return n + 3;
    }
}
