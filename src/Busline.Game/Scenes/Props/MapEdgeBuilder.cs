using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The edge of a level's ground: a low post-and-rail fence a few metres in, and behind it a
/// failure volume (<see cref="FailScript3"/>) along each side, so a bus that leaves the town
/// across the fields fails at once instead of driving off the world.
/// </summary>
public static class MapEdgeBuilder
{
    /// <summary>How far in from the ground's edge the fence stands.</summary>
    public const float FenceIn = 6f;

    private const float PostPitch = 12f;
    private static readonly Color Wood = Color.FromBytes(150, 115, 80);

    public static GameObject Build(Transform parent, float groundSize)
    {
        var edge = new GameObject("MapEdge", parent);
        var half = groundSize / 2f;
        foreach (var (x, z, alongX) in new[] { (0f, half, true), (0f, -half, true), (half, 0f, false), (-half, 0f, false) })
        {
            var inward = new Vector3(-MathF.Sign(x), 0f, -MathF.Sign(z));
            var line = new Vector3(x, 0f, z) + inward * FenceIn;
            Fence(edge.Transform, line, alongX, groundSize - 2f * FenceIn);
            Volume(edge.Transform, new Vector3(x, 0f, z) + inward * (FenceIn / 2f - 1f), alongX, groundSize);
        }
        return edge;
    }

    private static void Fence(Transform parent, Vector3 centre, bool alongX, float length)
    {
        var fence = new GameObject("Fence", parent);
        fence.Transform.Position = centre;
        var axis = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var rail = alongX ? new Vector3(length, 0.1f, 0.08f) : new Vector3(0.08f, 0.1f, length);
        Props.Box("Rail", fence.Transform, new Vector3(0f, 0.5f, 0f), rail, Wood);
        Props.Box("Rail", fence.Transform, new Vector3(0f, 0.95f, 0f), rail, Wood);
        for (var d = -length / 2f; d <= length / 2f; d += PostPitch)
        {
            Props.Box("Post", fence.Transform, axis * d + new Vector3(0f, 0.6f, 0f), new Vector3(0.16f, 1.2f, 0.16f), Wood);
        }
    }

    private static void Volume(Transform parent, Vector3 centre, bool alongX, float length)
    {
        var o = new GameObject("EdgeFail", parent);
        o.Transform.Position = centre;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = alongX ? new Vector3(length, 8f, FenceIn - 2f) : new Vector3(FenceIn - 2f, 8f, length);
        box.Center = new Vector3(0f, 4f, 0f);
        o.AddComponent<FailScript3>();
    }
}
