/*
 * Feeds a VehicleStandardInput with button presses, held buttons and direct setter calls, then
 * checks the throttle, brake, handbrake, steering and resets that arrive at the bus. Each test
 * first loads a level, which fills the shared bus and input fields, then gives its input and runs
 * physics steps before it reads the vehicle. Static state in SpeedMeter, Prefs and PauseMenuScript
 * takes part as well, so the order of setting it, loading and pressing matters.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Driving;

public class VehicleStandardInputTests : DrivingTest
{
    /// <summary>
    /// Filled by the scene builder passed to Load, so both fields are null until a test loads a
    /// level, and a second load replaces them.
    /// </summary>
    private TestVehicle bus = null!;
    private VehicleStandardInput input = null!;

    /// <summary>
    /// With false the bus is still built but the input gets no target, which lets a test assign one
    /// later.
    /// </summary>
    private void LoadLevel(bool withTarget = true) => Load(() =>
    {
        var hud = TestLevel.Hud();
        bus = TestLevel.Bus();
        input = TestLevel.Input(hud, withTarget ? bus : null);
    });

    /// <summary>Engine started, gear chosen, accelerator at <paramref name="pedal"/>, bus at <paramref name="speed"/>.</summary>
    private void Drive(bool reverseGear, float pedal, float speed, bool load = true)
    {
        // A caller that has changed the input passes false, because loading here would replace
        // that input and lose the change.
        if (load)
        {
            LoadLevel();
        }
        Press("StartEngine");
        Press(reverseGear ? "ReverseButton" : "DriveButton");
        // The gear has to be chosen first: the setter applies the sign of the current gear when it
        // is called, and a later gear change does not touch the stored value.
        input.SetRaceInput(pedal);
        // The speed must be known before the physics steps, since it decides whether the pedal
        // drives or brakes.
        bus.Measure(speed);
        PhysicsSteps();
    }

    /// <summary>
    /// In drive a full pedal still gives throttle at -0.1, but at -2 the bus rolls backwards and
    /// the pedal becomes brake 1. Reverse mirrors this: 0.1 still gives throttle -1, while half a
    /// pedal at 0.11 already brakes with 0.5. A pedal of 0.1 does nothing at a standstill yet gives
    /// throttle 0.1 at speed 3.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 5f, 1f, 0f)]
    [InlineData(false, 1f, 0f, 1f, 0f)]
    [InlineData(false, 1f, -2f, 0f, 1f)]
    [InlineData(false, 1f, -0.1f, 1f, 0f)]
    [InlineData(false, 0.1f, 0f, 0f, 0f)]
    [InlineData(false, 0.1f, 3f, 0.1f, 0f)]
    [InlineData(false, 0f, 3f, 0f, 0f)]
    [InlineData(true, 1f, 5f, 0f, 1f)]
    [InlineData(true, 1f, 0.1f, -1f, 0f)]
    [InlineData(true, 1f, -3f, -1f, 0f)]
    [InlineData(true, 0.1f, 0f, 0f, 0f)]
    [InlineData(true, 0.5f, 0.11f, 0f, 0.5f)]
    public void Accelerator_DrivesOrBrakesByGearAndTravel(bool reverseGear, float pedal, float speed, float throttle, float brake)
    {
        Drive(reverseGear, pedal, speed);
        Assert.Equal(throttle, bus.Throttle);
        Assert.Equal(brake, bus.Brake);
    }

    /// <summary>
    /// The bus rolls forward at 4. In reverse gear the pedal brakes with 1, and holding right
    /// Control makes it throttle -1 despite the forward travel. In drive the held key cancels the
    /// throttle instead.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 0f)]
    [InlineData(false, true, 0f, 0f)]
    [InlineData(true, false, 0f, 1f)]
    [InlineData(true, true, -1f, 0f)]
    public void WithoutContinuousPedals_ControlTurnsReverseIntoBackwardsThrottle(bool reverseGear, bool controlHeld, float throttle, float brake)
    {
        LoadLevel();
        // Set after the load and before Drive, which is told not to load again.
        input.continuousForwardAndReverse = false;
        Runtime.Input.SetKey(Key.RightControl, controlHeld);
        Drive(reverseGear, 1f, 4f, load: false);
        Assert.Equal(throttle, bus.Throttle);
        Assert.Equal(brake, bus.Brake);
    }

    /// <summary>
    /// The engine flag gates the accelerator alone: its held button leaves the race input at 0,
    /// while brake, steering and gear buttons take effect.
    /// </summary>
    [Fact]
    public void BeforeTheEngineStart_AcceleratorIsDead_WhileBrakeSteeringAndGearsWork()
    {
        LoadLevel();
        Hold("Accelerator");
        Assert.Equal(0f, input.MyRaceInput);
        Release("Accelerator");
        Hold("BrakePedal");
        Assert.Equal(1f, input.MyHandbrakeInput);
        Release("BrakePedal");
        Hold("SteerLeft");
        Assert.Equal(-1f, input.MySteerInput);
        PhysicsSteps();
        Assert.Equal(-1f, bus.Steer);
        Release("SteerLeft");
        Press("ReverseButton");
        // False means reverse gear, so the gear changed although the engine flag checked next is
        // still off.
        Assert.False(input.isdriving);
        Assert.False(PauseMenuScript.ok);
    }

    [Fact]
    public void StartEngine_SetsTheFlags_StartsTheSound_AndHidesItsButton()
    {
        LoadLevel();
        Assert.False(input.StartEngineSound.Enabled);
        Press("StartEngine");
        Assert.True(PauseMenuScript.ok);
        Assert.True(input.StartEngineSound.Enabled);
        Assert.Equal(1, input.StartEngineSound.PlayCount);
        Assert.False(Named("StartEngine").ActiveSelf);
        // The start button makes no click, unlike the gear and reset buttons, which play
        // buttonclick.
        Assert.Equal(0, Played("buttonclick"));
        Hold("Accelerator");
        Assert.Equal(1f, input.MyRaceInput);
    }

    /// <summary>
    /// The flag is static and would outlive the scene, so the second load has to clear it. That
    /// load also comes up in drive gear.
    /// </summary>
    [Fact]
    public void LevelStart_ClearsTheEngineFlagsOfAnEarlierLevel()
    {
        LoadLevel();
        Press("StartEngine");
        LoadLevel();
        Assert.False(PauseMenuScript.ok);
        Hold("Accelerator");
        Assert.Equal(0f, input.MyRaceInput);
        Assert.True(input.isdriving);
    }

    [Fact]
    public void Accelerator_ReleasesAHeldBrake()
    {
        LoadLevel();
        Press("StartEngine");
        // Set directly, with no brake button held, so no button release can clear it; the
        // accelerator press has to bring the handbrake to 0.
        input.SetBrakeInput(1f);
        Hold("Accelerator");
        PhysicsSteps();
        Assert.Equal(0f, bus.Handbrake);
        Assert.Equal(1f, bus.Throttle);
    }

    /// <summary>
    /// A pedal value of 1 stored in drive stays 1 after the switch to reverse; the same call made
    /// again then stores -1.
    /// </summary>
    [Fact]
    public void GearChange_KeepsTheHeldSignUntilTheNextPress()
    {
        LoadLevel();
        Press("StartEngine");
        input.SetRaceInput(1f);
        Press("ReverseButton");
        Assert.Equal(1f, input.MyRaceInput);
        input.SetRaceInput(1f);
        Assert.Equal(-1f, input.MyRaceInput);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GearButtons_SwitchMirrorLampImagesAndReversingSound(bool reverse)
    {
        LoadLevel();
        Press("ReverseButton");
        // A level starts in drive, so the drive case goes through reverse first. This proves that
        // the way back undoes each change, and it explains the two clicks.
        if (!reverse)
        {
            Press("DriveButton");
        }
        Assert.Equal(!reverse, input.isdriving);
        Assert.Equal(reverse, input.mirror!.ActiveSelf);
        Assert.Equal(reverse, On<Image>("lightBack").Enabled);
        Assert.Equal(reverse, On<Animator>("lightBack").Enabled);
        Assert.Equal(!reverse, On<Image>("Drive5").Enabled);
        Assert.Equal(reverse, On<Image>("Reverse5").Enabled);
        Assert.Equal(reverse, On<AudioSource>("BackSound").IsPlaying);
        Assert.Equal(reverse ? 1 : 2, Played("buttonclick"));
    }

    /// <summary>
    /// Filling runs at 0.5 a second: 0.5 after 1 s, about 0.975 after 1.95 s, then held at 1.
    /// Draining runs at 0.2 a second: 0.5 after 2.5 s, about 0.01 after 4.95 s, then held at 0.
    /// </summary>
    [Fact]
    public void BrakeFromSpeed_FillsTheMeterInTwoSeconds_AndReleasedItEmptiesInFive()
    {
        LoadLevel();
        SpeedMeter.BusSpeed = 30f;
        Hold("BrakePedal");
        Seconds(1f);
        Assert.Equal(0.5f, On<Slider>("SliderBrake").Value, 2);
        Seconds(0.95f);
        Assert.True(On<Slider>("SliderBrake").Value < 1f);
        Seconds(0.1f);
        Assert.Equal(1f, On<Slider>("SliderBrake").Value);
        Release("BrakePedal");
        Assert.False(input.brake1);
        Seconds(2.5f);
        Assert.Equal(0.5f, On<Slider>("SliderBrake").Value, 2);
        Seconds(2.45f);
        Assert.True(On<Slider>("SliderBrake").Value > 0f);
        Seconds(0.1f);
        Assert.Equal(0f, On<Slider>("SliderBrake").Value);
    }

    /// <summary>
    /// The speed counts at the moment of the press: 0.9 is too slow, and reaching 30 with the pedal
    /// still down does not start the filling.
    /// </summary>
    [Fact]
    public void BrakePressedBelowWalkingPace_NeverFillsTheMeter_EvenOnceTheBusMoves()
    {
        LoadLevel();
        SpeedMeter.BusSpeed = 0.9f;
        Hold("BrakePedal");
        SpeedMeter.BusSpeed = 30f;
        Seconds(2f);
        Assert.Equal(0f, On<Slider>("SliderBrake").Value);
    }

    [Fact]
    public void MeterDrains_OnceTheSpeedDropsBelowOne()
    {
        LoadLevel();
        SpeedMeter.BusSpeed = 30f;
        Hold("BrakePedal");
        Seconds(2f);
        SpeedMeter.BusSpeed = 0.5f;
        Seconds(1f);
        // Two seconds fill the meter to 1, and one second of draining at 0.2 leaves 0.8, although
        // the pedal is still held.
        Assert.Equal(0.8f, On<Slider>("SliderBrake").Value, 2);
    }

    [Fact]
    public void Tilt_OverwritesTheSteerValueEveryPhysicsStep_AndItsLastValueStays()
    {
        Prefs.SetInt("tiltEnabled", 1);
        LoadLevel();
        Runtime.Input.Acceleration = new Vector3(0.4f, 0f, -0.9f);
        // This value is lost, because the physics step writes the X part of the acceleration, 0.4,
        // over it.
        input.SetSteerInput(-1f);
        PhysicsSteps();
        Assert.Equal(0.4f, bus.Steer);
        // Turning tilt off works without a reload: the new -0.7 is ignored and 0.4 stays until a
        // steer button writes a value.
        Prefs.SetInt("tiltEnabled", 0);
        Runtime.Input.Acceleration = new Vector3(-0.7f, 0f, -0.7f);
        PhysicsSteps();
        Assert.Equal(0.4f, bus.Steer);
        // The press ends with a release, which puts the steer value back to 0.
        Press("SteerRight");
        PhysicsSteps();
        Assert.Equal(0f, bus.Steer);
    }

    [Fact]
    public void SteerValue_IsStoredUnclamped_AndClampedOnTheVehicle()
    {
        LoadLevel();
        input.SetSteerInput(2.5f);
        PhysicsSteps();
        Assert.Equal(2.5f, input.MySteerInput);
        Assert.Equal(1f, bus.Steer);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reset_FromTheButtonOrTheKey_RunsOnTheNextPhysicsStep(bool byKey)
    {
        LoadLevel();
        if (byKey)
        {
            Runtime.Input.TapKey(Key.Return);
            // The key is noticed only when a frame runs, so this step comes before the physics
            // step; the button needs none.
            Step();
        }
        else
        {
            Press("ResetButton");
            Assert.Equal(1, Played("buttonclick"));
        }
        // Key and button only record a request. The next physics step carries it out and clears
        // it, so three more steps add no second reset.
        Assert.Equal(0, bus.ResetCount);
        PhysicsSteps();
        Assert.Equal(1, bus.ResetCount);
        PhysicsSteps(3);
        Assert.Equal(1, bus.ResetCount);
    }

    /// <summary>
    /// Without a target the key press is dropped, while the button's request stays in m_doReset
    /// through the physics steps and is carried out once a target is assigned.
    /// </summary>
    [Fact]
    public void WithoutATarget_ResetKeyIsIgnored_AndAResetRequestWaits()
    {
        LoadLevel(withTarget: false);
        Runtime.Input.TapKey(Key.Return);
        Step();
        Assert.False(input.m_doReset);
        Press("ResetButton");
        PhysicsSteps(2);
        Assert.True(input.m_doReset);
        input.target = bus;
        PhysicsSteps();
        Assert.Equal(1, bus.ResetCount);
        Assert.False(input.m_doReset);
    }

    [Fact]
    public void EnabledWithoutATarget_TakesTheVehicleOnItsOwnObject()
    {
        Load(() =>
        {
            TestLevel.Hud();
            bus = TestLevel.Bus();
            // No target is assigned here; the input has to find the vehicle component already
            // present on the same object.
            input = bus.GameObject.AddComponent<VehicleStandardInput>();
        });
        Assert.Same(bus, input.target);
    }
}
