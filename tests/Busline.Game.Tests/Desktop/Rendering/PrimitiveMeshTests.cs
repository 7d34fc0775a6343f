using System.Numerics;
using Busline.Desktop;
using Busline.Engine;
using Raylib_cs;

namespace Busline.Game.Tests.Desktop.Rendering;

/// <summary>The round shapes are drawn from lighter meshes than raylib makes (shared corners stored once,
/// the cylinder's flat rings joined, coarser levels only where the difference is under half a pixel),
/// and every variant of the lit shader a draw can ask for compiles.</summary>
public sealed class PrimitiveMeshTests
{
    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv);

    [Fact]
    public void TheFullCylinder_IsRaylibsSurfaceInFewerTriangles()
    {
        using var app = StaticBatchTests.OpenYard();
        var ours = app.Scene.Meshes.Mesh(PrimitiveShape.Cylinder, 0);
        var raylibs = Raylib.GenMeshCylinder(0.5f, 1f, 24);

        var (ourCorners, ourArea) = Surface(ours);
        var (theirCorners, theirArea) = Surface(raylibs);
        var ourTriangles = ours.TriangleCount;
        var theirTriangles = raylibs.TriangleCount;
        Raylib.UnloadMesh(raylibs);

        Assert.True(ourTriangles * 2 < theirTriangles, $"{ourTriangles} triangles against raylib's {theirTriangles}");
        Assert.Equal(theirArea, ourArea, 3);
        Assert.Subset(theirCorners.ToHashSet(), ourCorners.ToHashSet());
    }

    [Fact]
    public void TheFullSphere_IsRaylibsTrianglesInOrder_WithEachCornerStoredOnce()
    {
        using var app = StaticBatchTests.OpenYard();
        var ours = app.Scene.Meshes.Mesh(PrimitiveShape.Sphere, 0);
        var raylibs = Raylib.GenMeshSphere(0.5f, 16, 24);

        var (ourCorners, _) = Surface(ours);
        var (theirCorners, _) = Surface(raylibs);
        var theirVertices = raylibs.VertexCount;
        Raylib.UnloadMesh(raylibs);

        Assert.Equal(theirCorners, ourCorners);
        Assert.True(ours.VertexCount * 3 < theirVertices, $"{ours.VertexCount} vertices against raylib's {theirVertices}");
    }

    /// <summary>A shape gets a coarser level only once it is small on the screen; close up it is always the full mesh.</summary>
    [Theory]
    [InlineData(PrimitiveShape.Cylinder, 0.3f, 800f, 0)]
    [InlineData(PrimitiveShape.Sphere, 4f, 800f, 0)]
    [InlineData(PrimitiveShape.Cylinder, 0.3f, 4f, PrimitiveMeshes.Levels - 1)]
    [InlineData(PrimitiveShape.Box, 0.3f, 1f, 0)]
    public void DetailLevels_FollowTheShapesSizeOnTheScreen(PrimitiveShape shape, float size, float pixelsPerMetre, int expected)
    {
        Assert.Equal(expected, PrimitiveMeshes.DetailFor(shape, new Vector3(size), pixelsPerMetre));
    }

    [Fact]
    public void EveryLitShaderVariant_Compiles()
    {
        using var app = StaticBatchTests.OpenYard();
        var failed = new List<LitFeatures>();
        for (var f = 0; f <= (int)(LitFeatures.CutOut | LitFeatures.Weather | LitFeatures.Shadows | LitFeatures.Lamps); f++)
        {
            using var shader = new LitShader((LitFeatures)f);
            if (shader.Shader.Id == 0 || shader.Shader.Id == Rlgl.GetShaderIdDefault())
            {
                failed.Add((LitFeatures)f);
            }
        }

        Assert.Empty(failed);
    }

    // raylib's own round meshes list every corner; ours are indexed (fewer vertices than corners).
    private static (List<Corner> Corners, double Area) Surface(Mesh m)
    {
        var count = m.TriangleCount * 3;
        var indexed = m.VertexCount != count;
        var indices = indexed ? m.IndicesAs<ushort>() : default;
        var vertices = m.VerticesAs<Vector3>();
        var normals = m.NormalsAs<Vector3>();
        var uvs = m.TexCoordsAs<Vector2>();
        var corners = new List<Corner>(count);
        for (var i = 0; i < count; i++)
        {
            var v = indexed ? indices[i] : i;
            corners.Add(new Corner(vertices[v], normals[v], uvs[v]));
        }
        var area = 0.0;
        for (var i = 0; i + 2 < count; i += 3)
        {
            area += Vector3.Cross(corners[i + 1].Position - corners[i].Position, corners[i + 2].Position - corners[i].Position).Length() / 2.0;
        }
        return (corners, area);
    }
}
