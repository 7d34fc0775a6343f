using System.Numerics;

namespace Busline.Engine;

/// <summary>A box in some object's own space, round the meshes drawn below an object.</summary>
public readonly record struct MeshBounds(Vector3 Min, Vector3 Max)
{
    private static readonly Vector3[] UnitCorners =
    [
        new(-1, -1, -1), new(1, -1, -1), new(-1, 1, -1), new(1, 1, -1),
        new(-1, -1, 1), new(1, -1, 1), new(-1, 1, 1), new(1, 1, 1),
    ];

    public Vector3 Size => Max - Min;

    public Vector3 Centre => (Min + Max) * 0.5f;

    /// <summary>The eight corners, in the box's own space.</summary>
    public IEnumerable<Vector3> Corners()
    {
        foreach (var c in UnitCorners)
        {
            yield return Vector3.Lerp(Min, Max, (c + Vector3.One) * 0.5f);
        }
    }

    public bool Contains(Vector3 p, float margin = 0f) =>
        p.X > Min.X - margin && p.Y > Min.Y - margin && p.Z > Min.Z - margin
        && p.X < Max.X + margin && p.Y < Max.Y + margin && p.Z < Max.Z + margin;

    /// <summary>
    /// The box in <paramref name="frame"/>'s space round the meshes below <paramref name="root"/>
    /// (the primitives' own sizes, as <see cref="MeshRenderer"/> draws them); only the meshes that
    /// draw now when <paramref name="liveOnly"/>. Null when there are none.
    /// </summary>
    public static MeshBounds? Of(GameObject root, Transform frame, bool liveOnly = true)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: !liveOnly);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            if (liveOnly && !r.IsLive)
            {
                continue;
            }
            var half = r.Shape == PrimitiveShape.Capsule ? new Vector3(0.5f, 1f, 0.5f) : new Vector3(0.5f);
            foreach (var c in UnitCorners)
            {
                var local = frame.InverseTransformPoint(r.Transform.TransformPoint(c * half));
                min = Vector3.Min(min, local);
                max = Vector3.Max(max, local);
            }
        }
        return min.X <= max.X ? new MeshBounds(min, max) : null;
    }
}
