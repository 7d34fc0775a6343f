using System.Numerics;
using Busline.Engine;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>One GPU mesh per primitive shape, made once, in the sizes the engine defines
/// (see <see cref="MeshRenderer"/>), with a local offset where raylib's mesh is placed differently.</summary>
public sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<PrimitiveShape>().Length];
    private readonly Matrix4x4[] local = new Matrix4x4[Enum.GetValues<PrimitiveShape>().Length];

    public PrimitiveMeshes()
    {
        meshes[(int)PrimitiveShape.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[(int)PrimitiveShape.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, 24);
        meshes[(int)PrimitiveShape.Sphere] = Raylib.GenMeshSphere(0.5f, 16, 24);
        meshes[(int)PrimitiveShape.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        meshes[(int)PrimitiveShape.Capsule] = CapsuleMesh.Build();
        for (var i = 0; i < local.Length; i++)
        {
            local[i] = Matrix4x4.Identity;
        }
        // raylib's cylinder stands on y = 0; ours is centred.
        local[(int)PrimitiveShape.Cylinder] = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    }

    public Mesh Mesh(PrimitiveShape shape) => meshes[(int)shape];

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

    public void Dispose()
    {
        foreach (var m in meshes)
        {
            Raylib.UnloadMesh(m);
        }
    }
}
