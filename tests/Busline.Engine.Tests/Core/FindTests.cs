/*
 * Checks what the scene lookups count and in which order, then how transforms combine with their
 * parents. The static GameObject lookups see active objects only, while FindNamed on the scenes
 * and Find on a transform also reach switched-off ones. Where several objects match, scene order
 * decides, which is not the order of creation once parents are involved. The rotation tests
 * compare poses within a small tolerance.
 */
using Busline.Engine;

namespace Busline.Engine.Tests.Core;

public sealed class FindTests : EngineFixture
{
    [Fact]
    public void FindByName_SkipsInactiveObjects_AndReturnsTheFirstActiveInSceneOrder()
    {
        var hidden = new GameObject("Sitting1");
        hidden.SetActive(false);
        var first = new GameObject("Sitting1");
        // A second active namesake, so the test also fails if the lookup takes the last match.
        new GameObject("Sitting1");

        Assert.Same(first, GameObject.Find("Sitting1"));
    }

    [Fact]
    public void FindByName_MissesChildOfInactiveParent()
    {
        var panel = new GameObject("Panel");
        new GameObject("1s", panel.Transform);
        // The child's own switch stays on, yet the global lookup skips it because an ancestor is
        // off. The lookup through the parent's transform still finds it.
        panel.SetActive(false);

        Assert.Null(GameObject.Find("1s"));
        Assert.NotNull(panel.Transform.Find("1s"));
    }

    /// <summary>The scripts' lookup by name: switched-off objects count, the first in scene order wins.</summary>
    [Theory]
    [InlineData("one, switched off")]
    [InlineData("a switched-off one under an earlier root, an active one made before it")]
    [InlineData("the first destroyed")]
    [InlineData("renamed away")]
    public void FindNamed_TakesSwitchedOffObjectsToo_FirstInSceneOrder(string scene)
    {
        // Made before everything else, so whatever is put under it precedes later roots in scene
        // order.
        var holder = new GameObject("Holder");
        GameObject? expected = null;
        switch (scene)
        {
            case "one, switched off":
                expected = new GameObject("Stop");
                expected.SetActive(false);
                break;
            case "a switched-off one under an earlier root, an active one made before it":
                var later = new GameObject("Stop");
                // Made after "later" but met first, since the walk goes through Holder's children
                // before it reaches the next root. The check on Find shows the contrast: it skips
                // this switched-off object and returns "later".
                expected = new GameObject("Stop", holder.Transform);
                expected.SetActive(false);
                Assert.Same(later, GameObject.Find("Stop"));
                break;
            case "the first destroyed":
                var first = new GameObject("Stop");
                expected = new GameObject("Stop", new GameObject("Other").Transform);
                GameObject.Destroy(first);
                // The destroyed namesake has to be gone before the lookup, as it stands earlier in
                // scene order and would win.
                Runtime.Loop.FlushDestroyed();
                break;
            default:
                // The only object that had the name gives it up, so expected stays null.
                new GameObject("Stop").Name = "Gone";
                break;
        }

        Assert.Same(expected, Runtime.Scenes.FindNamed("Stop"));
    }

    [Fact]
    public void FindWithTag_SeesActiveObjectsOnly()
    {
        var a = new GameObject("a") { Tag = "Bus" };
        var b = new GameObject("b") { Tag = "Bus" };
        a.SetActive(false);

        Assert.Same(b, GameObject.FindWithTag("Bus"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Bus"));
    }

    [Fact]
    public void FindObjectOfType_TakesFirstOnAnActiveObject()
    {
        var off = Make("off");
        off.GameObject.SetActive(false);
        var on = Make("on");

        Assert.Same(on, GameObject.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void ChildrenByIndexAndName_AndWorldPoseFollowsParent()
    {
        var root = new GameObject("root");
        root.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        root.Transform.EulerAngles = new System.Numerics.Vector3(0, 90, 0);
        var c0 = new GameObject("c0", root.Transform);
        var c1 = new GameObject("c1", root.Transform);
        // Two units along the parent's forward, which the yaw turns to +X: 10 + 2 gives the world
        // x of 12 checked below.
        c1.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, 2);

        Assert.Same(c0.Transform, root.Transform.GetChild(0));
        Assert.Same(c1.Transform, root.Transform.Find("c1"));
        // yaw 90 turns local forward (+Z) to world +X
        AssertNear(new System.Numerics.Vector3(12, 0, 0), c1.Transform.Position);
        Assert.Equal(90f, c1.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void SettingWorldPosition_UnderARotatedParent_LandsThere()
    {
        var root = new GameObject("root");
        root.Transform.EulerAngles = new System.Numerics.Vector3(0, 45, 0);
        // With a turned parent of scale 2, the local position differs from the world one, so the
        // setter has to undo both rotation and scale.
        root.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 2);
        var child = new GameObject("c", root.Transform);

        child.Transform.Position = new System.Numerics.Vector3(3, 4, 5);

        AssertNear(new System.Numerics.Vector3(3, 4, 5), child.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 170f, -90f)]
    [InlineData(0f, -160f, 0f)]
    [InlineData(80f, 0f, 0f)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(x, y, z);
        var back = MathUtil.FromEuler(MathUtil.ToEuler(q));

        // Compares rotations, not angles, since different angles can describe the same turn. The
        // absolute value is needed because q and -q are the same rotation; a dot above 0.99999
        // means they differ by about half a degree at most.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(q, back)) > 0.99999f, $"{MathUtil.ToEuler(q)}");
    }

    [Fact]
    public void AllZeroRotation_MeansNoRotation_NotABrokenPose()
    {
        var o = new GameObject("bus");

        // A quaternion of length zero is no rotation and cannot be normalized, so the transform
        // has to put identity in its place.
        o.Transform.Rotation = new System.Numerics.Quaternion(0, 0, 0, 0);

        Assert.Equal(System.Numerics.Quaternion.Identity, o.Transform.Rotation);
        AssertNear(System.Numerics.Vector3.UnitZ, o.Transform.Forward);
    }

    private static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
