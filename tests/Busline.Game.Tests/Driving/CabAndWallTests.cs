using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Driving;

/// <summary>
/// The driving cameras against the world: the driver's view sits in a cab and sees out of the
/// windscreen, and the chase camera is pulled in short of a wall rather than seeing through it.
/// </summary>
public sealed class CabAndWallTests
{
    private readonly LevelHarness game = new();

    private GameObject Bus => GameObject.FindWithTag("Bus")!;

    private Transform Camera => GameObject.Find("Main Camera")!.Transform;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheDriversView_SitsInTheCab_WellBehindTheNose(int bus)
    {
        Prefs.SetInt("SelectedBus", bus);
        Prefs.SetInt("Bus" + bus + "Status", 1);
        game.Play("Level1");
        GameObject.FindObjectOfType<VehicleCameraController>()!.mode = CameraMode.Fixed;
        game.Frames(2);

        var body = MeshBounds.Of(Bus.Transform.Find("Model")!.GameObject, Bus.Transform)!.Value;
        var eye = Bus.Transform.InverseTransformPoint(Camera.Position);

        Assert.True(body.Contains(eye), $"the eye {eye} is outside the body");
        Assert.True(body.Max.Z - eye.Z >= 1f, "the eye must sit a metre behind the nose, out of reach of a wall the bus touches");
        Assert.NotNull(Bus.Transform.Find("Model/Cab/Dashboard"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void FromTheCab_NothingOfTheBusButTheCabBlocksTheWindscreen(int bus)
    {
        Prefs.SetInt("SelectedBus", bus);
        Prefs.SetInt("Bus" + bus + "Status", 1);
        game.Play("Level1");
        var eye = Bus.Transform.Find("CabView")!;
        var blockers = new List<string>();
        var renderers = new List<MeshRenderer>();
        Bus.GetComponentsInChildren(renderers);
        var opaque = renderers.Where(r => r.IsLive && r.Color.A >= 0.99f).ToList();
        for (var yaw = -30f; yaw <= 30f; yaw += 7.5f)
        {
            for (var pitch = -20f; pitch <= 24f; pitch += 4f)
            {
                var direction = Vector3.Transform(Vector3.UnitZ, eye.Rotation * MathUtil.FromEuler(-pitch, yaw, 0f));
                // What the eye sees first along the ray: nothing, or a part of the cab.
                var first = opaque.Select(r => (r, t: Hit(r, eye.Position, direction))).Where(h => h.t is not null).OrderBy(h => h.t!.Value).Select(h => h.r).FirstOrDefault();
                if (first is not null && !IsCabPart(first))
                {
                    blockers.Add($"{first.GameObject.Name} at {yaw},{pitch}");
                }
            }
        }

        Assert.True(blockers.Count == 0, string.Join("; ", blockers.Distinct()));
    }

    [Fact]
    public void WithItsBackToABuilding_TheChaseCameraStopsShortOfTheWall()
    {
        game.Play("Level1");
        // The level's tallest solid building among its streets (clear of the map's edges); the bus
        // 5 m beyond its north face, facing north, so that the chase camera's place behind and above
        // the bus lies inside the building.
        var building = TallestBuilding(GameObject.FindObjectOfType<RoadNetwork>()!.Map);
        var box = MeshBounds.Of(building, building.Transform)!.Value;
        var (min, max) = (building.Transform.TransformPoint(box.Min), building.Transform.TransformPoint(box.Max));
        var centre = (min + max) / 2f;
        game.Runtime.Physics.Teleport(Bus, new Vector3(centre.X, 0.3f, max.Z + 5f), Quaternion.Identity);
        GameObject.FindObjectOfType<VehicleCameraController>()!.ResetCamera();
        game.Wait(2f);

        var p = Camera.Position;
        var target = GameObject.FindObjectOfType<VehicleCameraController>()!.target!.Position;
        var insideTheBuilding = p.X > min.X && p.X < max.X && p.Z > min.Z && p.Z < max.Z && p.Y < max.Y;

        Assert.False(insideTheBuilding, $"the camera stands in the building ({min} to {max}) at {p}");
        Assert.True(GameObject.Find("Main Camera")!.GetComponent<CameraWallGuard>()!.PulledIn, $"building {min} to {max}, camera at {p}, bus at {Bus.Transform.Position}");
        Assert.False(Physics.Raycast(target, p - target, (p - target).Length(), out _, c => c.AttachedRigidbody is null && !c.IsTrigger));
    }

    private static GameObject TallestBuilding(LevelMap map)
    {
        var nodes = map.Nodes.Values.ToList();
        var (lo, hi) = (new Vector2(nodes.Min(n => n.X), nodes.Min(n => n.Y)), new Vector2(nodes.Max(n => n.X), nodes.Max(n => n.Y)));
        var buildings = new List<BoxCollider>();
        EngineRuntime.Current.Components.ForEach<BoxCollider>(c =>
        {
            var at = c.Transform.Position;
            if (c.GameObject.Name == "Building" && !c.IsTrigger && at.X > lo.X && at.X < hi.X && at.Z > lo.Y && at.Z < hi.Y - 30f)
            {
                buildings.Add(c);
            }
        });
        return buildings.OrderByDescending(c => c.Size.Y * c.Transform.LossyScale.Y).First().GameObject;
    }

    [Fact]
    public void OnAnOpenRoad_TheChaseCameraKeepsItsDistance()
    {
        game.Play("Level1");
        game.Wait(2f);

        var target = GameObject.FindObjectOfType<VehicleCameraController>()!.target!.Position;

        Assert.False(GameObject.Find("Main Camera")!.GetComponent<CameraWallGuard>()!.PulledIn);
        Assert.InRange(Vector3.Distance(Camera.Position, target), 12f, 20f);
    }

    private static bool IsCabPart(MeshRenderer r)
    {
        for (var t = r.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.Name == "Cab")
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Where along the ray (in its direction's lengths) it meets the renderer's box (its unit shape
    /// scaled and posed) from outside, beyond 5 cm; null if it does not. A box round the eye shows only
    /// its back faces, which the window does not draw.</summary>
    private static float? Hit(MeshRenderer r, Vector3 origin, Vector3 direction)
    {
        var o = r.Transform.InverseTransformPoint(origin);
        if (MathF.Abs(o.X) < 0.5f && MathF.Abs(o.Y) < 0.5f && MathF.Abs(o.Z) < 0.5f)
        {
            return null;
        }
        var d = r.Transform.InverseTransformPoint(origin + direction) - o;
        var (near, far) = (0.05f / direction.Length(), 200f);
        for (var axis = 0; axis < 3; axis++)
        {
            var (oa, da) = (o[axis], d[axis]);
            if (MathF.Abs(da) < 1e-6f)
            {
                if (oa < -0.5f || oa > 0.5f)
                {
                    return null;
                }
                continue;
            }
            var (t1, t2) = ((-0.5f - oa) / da, (0.5f - oa) / da);
            (near, far) = (MathF.Max(near, MathF.Min(t1, t2)), MathF.Min(far, MathF.Max(t1, t2)));
        }
        return near <= far ? near : null;
    }
}
