/*
 * Checks how the manager picks the bus to drive and hands it the input controller and the camera.
 * LoadLevel builds three buses in a row and a manager, with the input controller either shared on
 * the manager's object, on each bus, or both; a stored "SelectedBus" must be set before that call,
 * because the choice is made during loading. The tests then look at which bus the controller and
 * camera point to, and at the throttle and brake of the buses left idle.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Driving;

public class VehicleManagerTests : DrivingTest
{
    /// <summary>
    /// Indexes match the manager's own list and run one behind the names: buses[0] is "Bus1".
    /// </summary>
    private readonly List<TestVehicle> buses = new();
    private VehicleManager manager = null!;
    private VehicleCameraController camera = null!;
    private VehicleStandardInput? shared;

    /// <summary>Three buses, the second and third switched off in the scene, as a level holds them.</summary>
    private void LoadLevel(bool sharedInput = true, bool ownInputs = false, bool overrideOwn = true) => Load(() =>
    {
        var hud = TestLevel.Hud();
        camera = TestLevel.MainCamera();
        for (var i = 0; i < 3; i++)
        {
            var bus = TestLevel.Bus("Bus" + (i + 1), new Vector3(20f * i, 0f, 0f));
            // A throttle other than zero, so that a later zero on an idle bus shows the manager
            // cleared it.
            bus.Throttle = 0.5f;
            if (ownInputs)
            {
                bus.GameObject.AddComponent<VehicleStandardInput>();
            }
            bus.GameObject.SetActive(i == 0);
            buses.Add(bus);
        }
        var managerObject = new GameObject("VehicleManager");
        if (sharedInput)
        {
            // The controller gets no target and is not handed to the manager; the manager has to
            // find it on its own object and point it at the chosen bus.
            shared = managerObject.AddComponent<VehicleStandardInput>();
            DrivingHudWiring.Wire(hud, shared);
        }
        manager = managerObject.AddComponent<VehicleManager>();
        manager.vehicles.AddRange(buses);
        manager.cameraController = camera;
        manager.overrideVehicleComponents = overrideOwn;
    });

    /// <summary>
    /// The stored number counts from 1, so 2 selects index 1. The first row stores nothing and
    /// falls back to the first bus.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void SelectedBus_IsActivatedAndDriven(int selected, int driven)
    {
        if (selected > 0)
        {
            Prefs.SetInt("SelectedBus", selected);
        }
        LoadLevel();
        Assert.True(buses[driven].GameObject.ActiveSelf);
        Assert.Same(buses[driven], shared!.target);
        Assert.Equal(driven, manager.defaultVehicle);
    }

    [Fact]
    public void EveryOtherBus_HoldsThrottleZeroAndFullBrake_ActiveOrNot()
    {
        // Choosing the third bus leaves one idle bus active and one inactive, so both cases are
        // covered.
        Prefs.SetInt("SelectedBus", 3);
        LoadLevel();
        Assert.True(buses[0].GameObject.ActiveSelf);
        foreach (var idle in new[] { buses[0], buses[1] })
        {
            Assert.Equal(0f, idle.Throttle);
            Assert.Equal(1f, idle.Brake);
        }
    }

    [Fact]
    public void OnlyTheSelectedBus_TakesTheControllersInputs()
    {
        Prefs.SetInt("SelectedBus", 2);
        LoadLevel();
        shared!.startEngine();
        shared.SetRaceInput(1f);
        // The controller's throttle reaches its bus in the physics steps.
        PhysicsSteps();
        Assert.Equal(1f, buses[1].Throttle);
        Assert.Equal(0f, buses[0].Throttle);
        Assert.Equal(1f, buses[0].Brake);
    }

    [Fact]
    public void Camera_FollowsTheBusItself_WithoutAViewConfiguration()
    {
        LoadLevel();
        Assert.Same(buses[0].Transform, camera.target);
        // Without a view configuration the camera keeps its own distance of 10.
        Assert.Equal(10f, camera.smoothFollowSettings.distance);
    }

    [Fact]
    public void ViewConfiguration_AimsAndTunesTheCamera()
    {
        Load(() =>
        {
            TestLevel.Hud();
            camera = TestLevel.MainCamera();
            var bus = TestLevel.Bus();
            var view = bus.GameObject.AddComponent<VehicleViewConfig>();
            view.lookAtPoint = new GameObject("LookAt", bus.Transform).Transform;
            view.driverView = new GameObject("Driver", bus.Transform).Transform;
            (view.viewDistance, view.viewHeight, view.viewDamping, view.viewMinDistance, view.viewMinHeight) = (14f, 6f, 2.5f, 7f, -5f);
            manager = new GameObject("VehicleManager").AddComponent<VehicleManager>();
            manager.vehicles.Add(bus);
            manager.cameraController = camera;
            buses.Add(bus);
        });
        var config = buses[0].GetComponent<VehicleViewConfig>()!;
        Assert.Same(config.lookAtPoint, camera.target);
        Assert.Same(config.driverView, camera.targetFixedPosition);
        // viewDistance is used twice, for the follow view here and for the orbit below, where
        // viewMinHeight becomes the lowest pitch angle.
        Assert.Equal((14f, 6f, 2.5f), (camera.smoothFollowSettings.distance, camera.smoothFollowSettings.height, camera.smoothFollowSettings.rotationDamping));
        Assert.Equal((14f, 7f, -5f), (camera.orbitSettings.distance, camera.orbitSettings.minDistance, camera.orbitSettings.minVerticalAngle));
    }

    /// <summary>
    /// With no other active bus the search comes back to the one being driven, which must not be
    /// put on the brake as if it had been left.
    /// </summary>
    [Theory]
    [InlineData(Key.PageDown)]
    [InlineData(Key.Tab)]
    [InlineData(Key.PageUp)]
    public void Keys_WithOneActiveBus_DoNothing(Key key)
    {
        LoadLevel();
        shared!.startEngine();
        shared.SetRaceInput(1f);

        Runtime.Input.TapKey(key);
        Step();
        PhysicsSteps();

        Assert.Same(buses[0], shared.target);
        Assert.Same(buses[0].Transform, camera.target);
        Assert.Equal(1f, buses[0].Throttle);
        Assert.NotEqual(1f, buses[0].Brake);
    }

    /// <summary>Buses 1 and 3 active, bus 2 parked (inactive): the keys step over the parked one, wrapping round.</summary>
    [Theory]
    [InlineData(Key.PageDown, 2)]
    [InlineData(Key.Tab, 2)]
    [InlineData(Key.PageUp, 2)]
    public void Keys_SwitchBetweenActiveBuses_SteppingOverInactiveOnes(Key key, int next)
    {
        LoadLevel();
        // From bus 1, PageDown and Tab pass the inactive bus 2 and reach bus 3, while PageUp wraps
        // round to it directly. A second press returns to bus 1 either way, so all rows expect the
        // same index.
        buses[2].GameObject.SetActive(true);

        Runtime.Input.TapKey(key);
        Step(2);
        // Kept before the second press, which changes the target again.
        var first = shared!.target;
        Runtime.Input.TapKey(key);
        Step(2);

        Assert.Same(buses[next], first);
        Assert.Same(buses[0], shared.target);
        Assert.Same(buses[0].Transform, camera.target);
        // Bus 3 was driven in between, so its full brake shows that leaving a bus parks it.
        Assert.Equal(1f, buses[2].Brake);
    }

    [Fact]
    public void SharedInput_TakesOverFromTheBusesOwn()
    {
        LoadLevel(ownInputs: true);
        // This includes the two inactive buses, so neither can wake up with its own controller
        // competing for the HUD.
        Assert.All(buses, b => Assert.False(b.GetComponent<VehicleStandardInput>()!.Enabled));
        Assert.True(shared!.Enabled);
        Assert.Same(buses[0], shared.target);
    }

    [Fact]
    public void WithoutOverride_TheBusesOwnInputDrives()
    {
        // With the override off the roles are reversed: the shared controller is disabled and the
        // driven bus keeps its own, while the idle buses' controllers are off.
        LoadLevel(ownInputs: true, overrideOwn: false);
        Assert.True(buses[0].GetComponent<VehicleStandardInput>()!.Enabled);
        Assert.False(buses[1].GetComponent<VehicleStandardInput>()!.Enabled);
        Assert.False(shared!.Enabled);
    }

    [Fact]
    public void WithoutASharedInput_TheBusesOwnIsSwitched()
    {
        // With no shared controller, the buses' own are used even though the override is left on.
        LoadLevel(sharedInput: false, ownInputs: true);
        Assert.True(buses[0].GetComponent<VehicleStandardInput>()!.Enabled);
        Assert.False(buses[2].GetComponent<VehicleStandardInput>()!.Enabled);
    }

    [Fact]
    public void CameraClicked_PlaysTheClickAndStepsTheMode()
    {
        LoadLevel();
        manager.cameraClicked();
        Assert.Equal(1, Played("buttonclick"));
        // One step of the button's cycle from the starting SmoothFollow view gives Fixed.
        Assert.Equal(CameraMode.Fixed, camera.mode);
    }
}
