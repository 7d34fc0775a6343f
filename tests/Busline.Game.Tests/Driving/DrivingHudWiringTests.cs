/*
 * Checks that the HUD's controls reach the vehicle through VehicleStandardInput. The constructor
 * loads a scene with a HUD, a test bus and a wired input controller, so every test starts from a
 * fresh set. Hold, Release and Press send pointer events to the centre of a named control, whereas
 * Fire calls a control's own triggers directly. The controller passes its state to the bus during
 * physics steps, so tests that read the bus run one after each change.
 */
using Busline.Engine;

namespace Busline.Game.Tests.Driving;

public class DrivingHudWiringTests : DrivingTest
{
    private TestVehicle bus = null!;
    private VehicleStandardInput input = null!;
    private GameObject hud = null!;

    public DrivingHudWiringTests() => Load(() =>
    {
        hud = TestLevel.Hud();
        bus = TestLevel.Bus();
        input = TestLevel.Input(hud, bus);
    });

    /// <summary>
    /// Tests that expect throttle call this first; steering and braking are tested without it.
    /// </summary>
    private void StartEngine() => Press("StartEngine");

    [Fact]
    public void Accelerator_DrivesWhileHeld()
    {
        StartEngine();
        Hold("Accelerator");
        PhysicsSteps();
        Assert.Equal(1f, bus.Throttle);
        Release("Accelerator");
        PhysicsSteps();
        Assert.Equal(0f, bus.Throttle);
    }

    [Theory]
    [InlineData("SteerLeft", -1f)]
    [InlineData("SteerRight", 1f)]
    public void SteerButtons_SteerWhileHeld(string button, float steer)
    {
        Hold(button);
        PhysicsSteps();
        // Full lock at once: -1 is left, 1 is right, and releasing centres the steering again.
        Assert.Equal(steer, bus.Steer);
        Release(button);
        PhysicsSteps();
        Assert.Equal(0f, bus.Steer);
    }

    [Fact]
    public void BrakePedal_ReleasedAtSpeed_ClearsBothTheBrakeAndTheMeterLatch()
    {
        // Sets the displayed speed by hand, since the test bus is not really moving.
        SpeedMeter.BusSpeed = 40f;
        Hold("BrakePedal");
        PhysicsSteps();
        // The pedal acts on the bus's handbrake input, while brake1 is the latch that lets the
        // brake meter fill. Letting go must clear both.
        Assert.Equal(1f, bus.Handbrake);
        Assert.True(input.brake1);
        Release("BrakePedal");
        PhysicsSteps();
        Assert.Equal(0f, bus.Handbrake);
        Assert.False(input.brake1);
    }

    [Fact]
    public void BrakeReleased_WhileTheAcceleratorIsStillHeld_KeepsDriving()
    {
        // Two fingers (or a key binding and a finger): the pedals' own triggers, one after the other.
        StartEngine();
        SpeedMeter.BusSpeed = 40f;
        Fire("Accelerator", EventTriggerType.PointerDown);
        Fire("BrakePedal", EventTriggerType.PointerDown);
        Fire("BrakePedal", EventTriggerType.PointerUp);
        PhysicsSteps();
        // Releasing the brake must not wipe the accelerator's input, which is still held.
        Assert.Equal(1f, input.MyRaceInput);
        Assert.Equal(1f, bus.Throttle);
        Assert.False(input.brake1);
        Fire("Accelerator", EventTriggerType.PointerUp);
        // No physics step is needed here: the trigger changes the controller's own value directly.
        Assert.Equal(0f, input.MyRaceInput);
    }

    [Fact]
    public void AcceleratorReleased_WhileTheBrakeIsHeld_KeepsTheMeterFilling()
    {
        StartEngine();
        SpeedMeter.BusSpeed = 40f;
        Fire("BrakePedal", EventTriggerType.PointerDown);
        Fire("Accelerator", EventTriggerType.PointerDown);
        Fire("Accelerator", EventTriggerType.PointerUp);
        // The mirror case: letting go of the accelerator must leave the brake's latch set.
        Assert.True(input.brake1);
    }

    [Fact]
    public void GearAndResetButtons_ReachTheController()
    {
        Press("ReverseButton");
        Assert.False(input.isdriving);
        Press("DriveButton");
        Assert.True(input.isdriving);
        Press("ResetButton");
        // The reset is carried out in the physics step, and one press must give exactly one.
        PhysicsSteps();
        Assert.Equal(1, bus.ResetCount);
    }

    [Fact]
    public void SteeringWheel_IsSetUpToSteerThisController()
    {
        var wheel = On<SteeringWheel>("SteeringWheel");
        Assert.Same(input.GameObject, wheel.InputController);
        Assert.Same(On<Image>("SteeringWheel"), wheel.UI_Element);
    }

    [Fact]
    public void CameraButton_StepsTheChaseCameraThroughTheBusActivation()
    {
        var camera = TestLevel.MainCamera();
        var manager = new GameObject("VehicleManager").AddComponent<VehicleManager>();
        // The button's path to the camera runs through the manager, so it needs both the bus and
        // the camera.
        manager.vehicles.Add(bus);
        manager.cameraController = camera;
        Step();
        Press("CameraButton");
        Assert.Equal(CameraMode.Fixed, camera.mode);
        Assert.Equal(1, Played("buttonclick"));
    }

    [Fact]
    public void MirrorView_ShowsInReverse_LookingBackFromOverTheBus()
    {
        input.mirror = MirrorViewBuilder.Build(bus.Transform);
        Assert.False(input.mirror.ActiveSelf);
        Press("ReverseButton");
        Assert.True(input.mirror.ActiveInHierarchy);
        var camera = input.mirror.GetComponent<Camera>()!;
        Assert.True(camera.Depth > 0f);
        // Forward has length 1, so below -0.9 means within about 26 degrees of straight back along
        // -Z.
        Assert.True(input.mirror.Transform.Forward.Z < -0.9f);
        Press("DriveButton");
        Assert.False(input.mirror.ActiveSelf);
    }

    [Fact]
    public void WiresTheLevelsOwnHud()
    {
        // Needs a scene name of its own: Load registers a name only once, so under the default
        // name the constructor's scene would be built again. The fields are reassigned to the new
        // objects, which the later checks read.
        Load(() =>
        {
            hud = LevelHud.Build().Canvas;
            bus = TestLevel.Bus();
            input = new GameObject("InputController").AddComponent<VehicleStandardInput>();
            input.target = bus;
            DrivingHudWiring.Wire(hud, input);
            // Buttons mode: the wheel is hidden.
            TestLevel.On(hud, "SteeringWheel").SetActive(false);
        }, "LevelHudTest");
        Press("StartEngine");
        Hold("Accelerator");
        PhysicsSteps();
        Assert.Equal(1f, bus.Throttle);
        Release("Accelerator");
        Hold("SteerRight");
        PhysicsSteps();
        Assert.Equal(1f, bus.Steer);
    }

    private void Fire(string control, EventTriggerType type)
    {
        // Skips hit testing and pointer tracking, so two controls can be held at once. Matching
        // entries run in their stored order; if none matches, nothing happens and no error is
        // raised.
        var trigger = On<EventTrigger>(control);
        foreach (var (entryType, callback) in trigger.Entries)
        {
            if (entryType == type)
            {
                callback(new PointerEventData());
            }
        }
    }
}
