/*
 * Follows the bus's speed along its whole path: a physics step stores the signed forward speed
 * under "BusSpeed", and a frame of the meter reads it back into the static flag, the text and the
 * needle. Most display tests write the stored value themselves, so the meter is checked without a
 * bus.
 */
using Busline.Engine;

namespace Busline.Game.Tests.Driving;

public class SpeedMeterTests : DrivingTest
{
    private SpeedMeter meter = null!;

    private void LoadHudWithSpeedometer(Action? extra = null) => Load(() =>
    {
        var hud = new GameObject("HUD");
        hud.AddComponent<Canvas>();
        hud.AddComponent<RectTransform>().Stretch();
        meter = SpeedometerBuilder.Build(hud.Transform);
        // Runs inside the load, so a bus made here belongs to the same scene as the meter.
        extra?.Invoke();
    });

    [Theory]
    [InlineData(-2f)]
    [InlineData(0.3f)]
    [InlineData(12.5f)]
    public void PhysicsStep_PublishesTheBusesSignedForwardSpeed(float metresPerSecond)
    {
        TestVehicle bus = null!;
        LoadHudWithSpeedometer(() => bus = TestLevel.Bus());
        bus.GetComponent<Rigidbody>()!.Velocity = bus.Transform.Forward * metresPerSecond;
        PhysicsSteps();
        Assert.Equal(metresPerSecond, Prefs.GetFloat("BusSpeed"), 3);
        Assert.Equal(metresPerSecond, bus.ForwardSpeed, 3);
    }

    [Fact]
    public void SlidingSideways_PublishesNoSpeed()
    {
        TestVehicle bus = null!;
        LoadHudWithSpeedometer(() => bus = TestLevel.Bus());
        // The bus now faces along X while it moves along Z, so none of its 15 m/s lies along its
        // forward direction.
        bus.Transform.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
        bus.GetComponent<Rigidbody>()!.Velocity = new System.Numerics.Vector3(0f, 0f, 15f);
        PhysicsSteps();
        Assert.Equal(0f, Prefs.GetFloat("BusSpeed"), 4);
    }

    /// <summary>
    /// Each row is stored speed, speed × 3, text and angle. The text drops the fraction (0.9 shows
    /// "0") and the needle turns -0.8° per displayed unit: 33.5 gives 100.5, "100" and -80.4°.
    /// </summary>
    [Theory]
    [InlineData(-2f, 6f, "6", -4.8f)]
    [InlineData(0.3f, 0.9f, "0", -0.72f)]
    [InlineData(0f, 0f, "0", 0f)]
    [InlineData(33.5f, 100.5f, "100", -80.4f)]
    public void Frame_ShowsThreeTimesTheAbsoluteSpeed(float stored, float flag, string text, float needleAngle)
    {
        LoadHudWithSpeedometer();
        Prefs.SetFloat("BusSpeed", stored);
        Step();
        Assert.Equal(flag, SpeedMeter.BusSpeed, 4);
        Assert.Equal(text, meter.busSpeedText.Value);
        Assert.Equal(needleAngle, meter.needle.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Needle_IsNotClampedPastTheDial()
    {
        LoadHudWithSpeedometer();
        Prefs.SetFloat("BusSpeed", 70f);
        Step();
        // 210 display units: −168°, which reads as +192° the other way round.
        Assert.Equal(-168f, MathUtil.NormalizeAngle(meter.needle.Transform.LocalEulerAngles.Z), 3);
    }

    [Fact]
    public void Needle_ReplacesAnyOtherLocalRotation()
    {
        LoadHudWithSpeedometer();
        meter.needle.Transform.LocalEulerAngles = new System.Numerics.Vector3(30f, 40f, 50f);
        Prefs.SetFloat("BusSpeed", 10f);
        Step();
        var angles = meter.needle.Transform.LocalEulerAngles;
        Assert.Equal(0f, angles.X, 3);
        Assert.Equal(0f, angles.Y, 3);
        // 10 × 3 × -0.8 = -24; the earlier tilt on X and Y must be gone too.
        Assert.Equal(-24f, angles.Z, 3);
    }

    [Fact]
    public void StoredSpeed_FromAnEarlierDrive_IsShownUntilTheBusPublishes()
    {
        Prefs.SetFloat("BusSpeed", 4f);
        // The inactive bus publishes nothing, so the stored 4 is shown as 12.
        LoadHudWithSpeedometer(() => TestLevel.Bus().GameObject.SetActive(false));
        Assert.Equal("12", meter.busSpeedText.Value);
        Named("Bus").SetActive(true);
        // The bus now publishes its own speed, 0 at rest, over the stored 4.
        PhysicsSteps(2);
        Assert.Equal("0", meter.busSpeedText.Value);
    }

    [Fact]
    public void SpeedFlag_KeepsItsLastValueWithoutASpeedometer()
    {
        LoadHudWithSpeedometer();
        Prefs.SetFloat("BusSpeed", 5f);
        Step();
        meter.GameObject.SetActive(false);
        Prefs.SetFloat("BusSpeed", 9f);
        Step();
        // The flag is static and outlives the inactive meter: it stays at 5 × 3 = 15 instead of
        // moving on to 27.
        Assert.Equal(15f, SpeedMeter.BusSpeed, 4);
    }
}
