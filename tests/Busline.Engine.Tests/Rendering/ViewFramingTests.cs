/*
 * Checks that a camera fitted to a set of points shows them all inside an asked part of the screen
 * and stands as close as that allows. The fitted position is judged by Project, a separate pinhole
 * projection written out here, so the fit is not tested against its own arithmetic. A second test
 * measures the box around a small object tree in the root's own space.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Engine.Tests.Rendering;

/// <summary>A camera placed to frame points: every point in the asked part of the picture, and no farther than it must be.</summary>
public sealed class ViewFramingTests
{
    private static readonly Vector3[] Bus =
        new MeshBounds(new Vector3(-1.3f, 0f, -6f), new Vector3(1.3f, 3.2f, 6f)).Corners().ToArray();

    public static TheoryData<string, float, float, float, float, float, float> Views => new()
    {
        { "from the side, whole screen", 0f, 90f, 0f, 0f, 1f, 1f },
        { "three quarters from above, lower half", 25f, 215f, 0.05f, 0.45f, 0.95f, 0.95f },
        { "steep, a corner", 60f, 30f, 0.55f, 0.1f, 0.95f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void EveryPoint_LandsInTheArea_AndOneTouchesItsEdge(string view, float pitch, float yaw, float left, float top, float right, float bottom)
    {
        var rotation = MathUtil.FromEuler(pitch, yaw, 0f);

        var position = ViewFraming.Fit(rotation, Bus, 50f, 4f / 3f, (left, top, right, bottom));

        var screen = Bus.Select(p => Project(rotation, position, p, 50f, 4f / 3f)).ToList();
        Assert.All(screen, s => Assert.True(s.X >= left - 1e-3f && s.X <= right + 1e-3f && s.Y >= top - 1e-3f && s.Y <= bottom + 1e-3f, $"{view}: {s}"));
        // Slack is the smallest gap between any point and its nearest edge, as a fraction of the
        // screen. A camera too far back shrinks the picture and leaves a gap on all four sides, so
        // under 0.01 means some point nearly touches an edge.
        var slack = screen.Min(s => MathF.Min(MathF.Min(s.X - left, right - s.X), MathF.Min(s.Y - top, bottom - s.Y)));
        Assert.True(slack < 0.01f, $"{view}: the camera could stand closer (slack {slack})");
    }

    [Fact]
    public void Bounds_SpanTheMeshesInTheFramesOwnSpace()
    {
        EngineRuntime.ResetForTests();
        var root = new GameObject("Bus");
        root.Transform.Position = new Vector3(10f, 0f, 5f);
        root.Transform.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
        var body = new GameObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        body.Transform.LocalScale = new Vector3(2.5f, 3f, 12f);
        body.AddComponent<MeshRenderer>();
        var wheel = new GameObject("Wheel", root.Transform);
        wheel.Transform.LocalPosition = new Vector3(1.5f, 0.5f, 4f);
        wheel.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Sphere;

        // The root's position and 90° turn must not show in the box. The body gives X ±1.25, Y 0
        // to 3, Z ±6, and the wheel, centred at X 1.5 with radius 0.5, pushes only the largest X
        // out to 2.
        var box = MeshBounds.Of(root, root.Transform, liveOnly: false)!.Value;

        Assert.Equal(new Vector3(-1.25f, 0f, -6f), box.Min, new Near());
        Assert.Equal(new Vector3(2f, 3f, 6f), box.Max, new Near());
    }

    /// <summary>Screen fractions (origin top left, y down) of a point through a pinhole camera.</summary>
    private static Vector2 Project(Quaternion rotation, Vector3 camera, Vector3 p, float fov, float aspect)
    {
        var local = Vector3.Transform(p - camera, Quaternion.Inverse(rotation));
        // Dividing by 360 rather than 180 halves the angle as it turns into radians: 50° gives tan
        // 25°, about 0.466.
        var tanV = MathF.Tan(fov * MathF.PI / 360f);
        var x = local.X / (local.Z * tanV * aspect);
        var y = local.Y / (local.Z * tanV);
        return new Vector2((x + 1f) * 0.5f, (1f - y) * 0.5f);
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash; a constant is
        /// the simple way to keep that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
