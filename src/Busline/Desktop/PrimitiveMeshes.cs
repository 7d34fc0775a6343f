using System.Numerics;
using Busline.Engine;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>One GPU mesh per primitive shape and level of detail, made once, in the sizes the engine
/// defines (see <see cref="MeshRenderer"/>), with a local offset where raylib's mesh is placed
/// differently. Level 0 is the full mesh; the round shapes have coarser levels for when they are
/// small on the screen, each step turning round the shape in wider steps (see <see cref="DetailFor"/>).</summary>
public sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>Levels of detail of the round shapes (the box and the plane have only level 0).</summary>
    public const int Levels = 5;

    /// <summary>How far the surface between two corners may stand off the true round shape, in pixels, for a level to be used.</summary>
    public const float TolerancePixels = 0.5f;

    // The angle each level steps round the shape by, in degrees, and the sphere's rings and slices for it.
    private static readonly float[] StepDegrees = [15f, 22.5f, 30f, 45f, 60f];
    private static readonly (int Rings, int Slices)[] SphereGrid = [(16, 24), (10, 16), (8, 12), (6, 8), (4, 6)];
    private static readonly int[] CylinderSlices = [24, 16, 12, 8, 6];
    private static readonly (int Slices, int Rings)[] CapsuleGrid = [(24, 8), (16, 5), (12, 4), (8, 3), (6, 2)];
    // The chord of each level's step stands this share of the radius off the circle at its middle.
    private static readonly float[] Sagitta = StepDegrees.Select(d => 1f - MathF.Cos(d * 0.5f * MathUtil.Deg2Rad)).ToArray();

    private readonly Mesh[,] meshes = new Mesh[Enum.GetValues<PrimitiveShape>().Length, Levels];
    private readonly Matrix4x4[] local = new Matrix4x4[Enum.GetValues<PrimitiveShape>().Length];

    public PrimitiveMeshes()
    {
        Fill(PrimitiveShape.Box, Raylib.GenMeshCube(1f, 1f, 1f));
        Fill(PrimitiveShape.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1));
        for (var level = 0; level < Levels; level++)
        {
            // Shared corners stored once (and the cylinder's flat rings joined): the same surfaces in far
            // fewer vertices and triangles for the software rasteriser.
            var (rings, slices) = SphereGrid[level];
            meshes[(int)PrimitiveShape.Sphere, level] = MeshWelder.Weld(Raylib.GenMeshSphere(0.5f, rings, slices));
            meshes[(int)PrimitiveShape.Cylinder, level] = CylinderTrim.Trimmed(Raylib.GenMeshCylinder(0.5f, 1f, CylinderSlices[level]), CylinderSlices[level]);
            meshes[(int)PrimitiveShape.Capsule, level] = CapsuleMesh.Build(CapsuleGrid[level].Slices, CapsuleGrid[level].Rings);
        }
        for (var i = 0; i < local.Length; i++)
        {
            local[i] = Matrix4x4.Identity;
        }
        // raylib's cylinder stands on y = 0; ours is centred.
        local[(int)PrimitiveShape.Cylinder] = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    }

    /// <summary>The full mesh of a shape.</summary>
    public Mesh Mesh(PrimitiveShape shape) => meshes[(int)shape, 0];

    /// <summary>The mesh of a shape at a level of detail (0 full).</summary>
    public Mesh Mesh(PrimitiveShape shape, int level) => meshes[(int)shape, level];

    /// <summary>Placement of the mesh inside the unit shape, applied before the object's pose.</summary>
    public ref readonly Matrix4x4 Local(PrimitiveShape shape) => ref local[(int)shape];

    /// <summary>Radius of the sphere around the unit shape, for distance culling.</summary>
    public static float BoundingRadius(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => 0.87f,
        PrimitiveShape.Cylinder => 0.71f,
        PrimitiveShape.Capsule => 1f,
        PrimitiveShape.Plane => 0.71f,
        _ => 0.5f,
    };

    /// <summary>The coarsest level whose corners keep the surface within <see cref="TolerancePixels"/> of the
    /// true round shape, for a shape of this scale drawn at <paramref name="pixelsPerMetre"/> (the screen's
    /// pixels per metre at its nearest point).</summary>
    public static int DetailFor(PrimitiveShape shape, Vector3 scale, float pixelsPerMetre)
    {
        var radius = shape switch
        {
            PrimitiveShape.Sphere => 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))),
            // The round cross-section; the height is straight.
            PrimitiveShape.Cylinder => 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)),
            PrimitiveShape.Capsule => 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))),
            _ => 0f,
        };
        var pixels = radius * pixelsPerMetre;
        var level = 0;
        while (level + 1 < Levels && Sagitta[level + 1] * pixels <= TolerancePixels)
        {
            level++;
        }
        return radius > 0f ? level : 0;
    }

    public void Dispose()
    {
        var done = new HashSet<uint>();
        foreach (var m in meshes)
        {
            if (done.Add(m.VaoId))
            {
                Raylib.UnloadMesh(m);
            }
        }
    }

    private void Fill(PrimitiveShape shape, Mesh mesh)
    {
        for (var level = 0; level < Levels; level++)
        {
            meshes[(int)shape, level] = mesh;
        }
    }
}
