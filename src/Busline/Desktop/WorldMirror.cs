using System.Numerics;

namespace Busline.Desktop;

/// <summary>
/// The game's world is left-handed (+X right, +Y up, +Z forward) and raylib's is right-handed.
/// Everything crosses over by mirroring X. A model matrix is conjugated by the mirror
/// (mirror · world · mirror), which keeps its determinant positive, so triangle winding and face
/// culling stay as raylib expects; our primitives are symmetric in X, so the mesh looks the same.
/// </summary>
public static class WorldMirror
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Point(Vector3 world) => new(-world.X, world.Y, world.Z);

    public static Vector3 Direction(Vector3 world) => new(-world.X, world.Y, world.Z);

    /// <summary>The matrix raylib's DrawMesh wants (column-major, right-handed) for a world pose
    /// given in System.Numerics row-vector form.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 world) => Matrix4x4.Transpose(Conjugate(world));

    /// <summary>The world pose carried into raylib's space, still in row-vector form (a mesh vertex v
    /// lands at <c>Vector3.Transform(v, Conjugate(world))</c>).</summary>
    public static Matrix4x4 Conjugate(in Matrix4x4 world) => Mirror * world * Mirror;

    /// <summary>Scale, then rotate, then move, as a transform places its object.</summary>
    public static Matrix4x4 Pose(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
}
