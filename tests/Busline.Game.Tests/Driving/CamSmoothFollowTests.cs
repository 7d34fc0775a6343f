/*
 * Places five buses and a spare target in a scene, then checks which one CamSmoothFollow takes
 * from the stored selection and where the camera comes to rest. The selection must be stored
 * before LoadLevel, because loading also runs the first frame.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Driving;

public class CamSmoothFollowTests : DrivingTest
{
    private CamSmoothFollow follow = null!;
    private readonly Transform[] buses = new Transform[5];
    private Transform sceneTarget = null!;

    private void LoadLevel() => Load(() =>
    {
        for (var i = 0; i < 5; i++)
        {
            buses[i] = new GameObject("Bus" + (i + 1)).Transform;
            buses[i].Position = new Vector3(30f * i, 0f, 0f);
        }
        sceneTarget = new GameObject("Somewhere").Transform;
        follow = new GameObject("FollowCamera").AddComponent<CamSmoothFollow>();
        (follow.target, follow.target1, follow.target2, follow.target3, follow.target4, follow.target5) =
            (sceneTarget, buses[0], buses[1], buses[2], buses[3], buses[4]);
    });

    /// <summary>
    /// With 0 nothing is stored at all, and the first bus is followed. 6 matches no bus, so the
    /// target set in the scene stays.
    /// </summary>
    [Theory]
    [InlineData(0, "Bus1")]
    [InlineData(1, "Bus1")]
    [InlineData(3, "Bus3")]
    [InlineData(5, "Bus5")]
    [InlineData(6, "Somewhere")]
    public void FollowsTheSelectedBus(int selected, string followed)
    {
        if (selected > 0)
        {
            Prefs.SetInt("SelectedBus", selected);
        }
        LoadLevel();
        Assert.Equal(followed, follow.target!.GameObject.Name);
    }

    [Fact]
    public void SettlesBehindTheBus_AimingAboveItsCentreOfMass()
    {
        LoadLevel();
        var body = buses[0].GameObject.AddComponent<Rigidbody>();
        // Kinematic, so gravity cannot move the bus while the camera settles.
        body.IsKinematic = true;
        body.CenterOfMass = new Vector3(0f, 1f, 2f);
        // 900 frames are 15 s, enough for the smoothing to die out.
        Step(900);
        var camera = follow.Transform;
        // The aim is 2.5 above the centre of mass: (0, 3.5, 2) for this bus at the origin.
        var aim = buses[0].Position + new Vector3(0f, 1f + 2.5f, 2f);
        Assert.True(Vector3.Distance(buses[0].Position + new Vector3(0f, 5f, -10f), camera.Position) < 1e-2f, camera.Position.ToString());
        Assert.True(Vector3.Distance(Vector3.Normalize(aim - camera.Position), camera.Forward) < 1e-3f);
    }
}
