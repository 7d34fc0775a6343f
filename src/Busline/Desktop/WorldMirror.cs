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
    public static Vector3 Point(Vector3 world) => new(-world.X, world.Y, world.Z);

    public static Vector3 Direction(Vector3 world) => new(-world.X, world.Y, world.Z);

    /// <summary>The matrix raylib's DrawMesh wants (column-major, right-handed) for a world pose
    /// given in System.Numerics row-vector form.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 world) => Matrix4x4.Transpose(Conjugate(world));

    /// <summary>The world pose carried into raylib's space, still in row-vector form (a mesh vertex v
    /// lands at <c>Vector3.Transform(v, Conjugate(world))</c>).</summary>
    /// <remarks>Mirror · world · mirror only turns the sign of the entries that mix X with another axis,
    /// so they are turned directly (the same numbers as the two products, without them).</remarks>
    public static Matrix4x4 Conjugate(in Matrix4x4 world)
    {
        var m = world;
        (m.M12, m.M13, m.M14) = (-m.M12, -m.M13, -m.M14);
        (m.M21, m.M31, m.M41) = (-m.M21, -m.M31, -m.M41);
        return m;
    }

    /// <summary>Scale, then rotate, then move, as a transform places its object: the rotation's rows
    /// scaled and the position as the last row (what the three matrices' product gives).</summary>
    public static Matrix4x4 Pose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        (m.M11, m.M12, m.M13) = (m.M11 * scale.X, m.M12 * scale.X, m.M13 * scale.X);
        (m.M21, m.M22, m.M23) = (m.M21 * scale.Y, m.M22 * scale.Y, m.M23 * scale.Y);
        (m.M31, m.M32, m.M33) = (m.M31 * scale.Z, m.M32 * scale.Z, m.M33 * scale.Z);
        m.Translation = position;
        return m;
    }
}
