/*
 * Plays Level1 with a real bus and reads its lamps after HUD input. Each test calls Drive first,
 * which stores the preferences, starts the level and then the engine; after that, Hold and Release
 * send pointer events to the pedals, and time must pass before the lamps are read. The light tests
 * then gather the Light components under the bus and check their direction and reach by vector
 * arithmetic.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Lamps;

/// <summary>
/// The driven bus's lamps in the real Level1, worked through the HUD and the bus input
/// controller: brake lamps while braking, reversing lamps in Reverse, headlight beams that light
/// the road ahead while the headlight switch is on.
/// </summary>
public sealed class BusLampsInPlayTests
{
    private readonly LevelHarness game = new();

    /// <summary>
    /// Searched afresh on each read, and null until Level1 is playing, so use it only after Drive.
    /// </summary>
    private GameObject Bus => game.Runtime.Scenes.Find(o => o.Tag == "Bus" && o.ActiveInHierarchy)!;
    private RearLamps Rear => Bus.GetComponent<RearLamps>()!;
    private bool BrakeLit => Rear.brakeLamps.ActiveInHierarchy;
    private bool ReverseLit => Rear.reverseLamps.ActiveInHierarchy;

    private void Drive(int daynight = 2)
    {
        // The preferences are stored before Play so that the level starts with them.
        Prefs.SetInt(ProgressKeys.DayNight, daynight);
        Prefs.SetInt(ProgressKeys.Controls, 1);
        game.Play("Level1");
        game.Wait(1.6f);
        game.Press("StartEngine");
        game.Wait(0.5f);
    }

    /// <summary>
    /// Sends only the pointer-down, so the control stays held over the following frames until
    /// Release sends the pointer-up at the same spot.
    /// </summary>
    private void Hold(string control) => game.Runtime.Ui.Handle(PointerPhase.Down, Centre(control));

    private void Release(string control) => game.Runtime.Ui.Handle(PointerPhase.Up, Centre(control));

    private Vector2 Centre(string control) => game.Get<RectTransform>(control).ScreenRect.Center;

    [Fact]
    public void BrakeLamps_LightWhileTheBrakePedalIsHeld_AndGoDarkWhenItIsLetGo()
    {
        Drive();
        var before = BrakeLit;

        Hold("BrakePedal");
        game.Wait(0.3f);
        var held = BrakeLit;
        Release("BrakePedal");
        game.Wait(0.3f);

        Assert.False(before);
        Assert.True(held);
        Assert.False(BrakeLit);
        Assert.False(ReverseLit);
    }

    [Fact]
    public void BrakeLamps_LightWhenTheAcceleratorWorksAgainstTheRoll_AndTheBrakePairStaysAsItsFlagsSay()
    {
        Drive();
        Hold("Accelerator");
        // Three seconds of driving build up speed, so the bus still rolls forward when Reverse is
        // chosen and the accelerator then works against that roll.
        game.Wait(3f);
        var drivingOn = BrakeLit;
        Release("Accelerator");
        game.Press("ReverseButton");
        Hold("Accelerator");
        game.Wait(0.3f);

        // Guards the premise: had the bus stopped, the lit lamps would prove nothing about working
        // against the roll.
        Assert.True(Bus.GetComponent<Vehicle>()!.ForwardSpeed > 1f);
        Assert.False(drivingOn);
        Assert.True(BrakeLit);
        // LightsHandler has a brake pair of its own, which must stay dark while the RearLamps ones
        // are lit.
        var flagged = Bus.GetComponentInChildren<LightsHandler>()!;
        Assert.False(flagged.leftLight.ActiveSelf || flagged.rightLight.ActiveSelf);
    }

    [Fact]
    public void ReversingLamps_LightInReverse_AndGoOutInDrive()
    {
        Drive();

        game.Press("ReverseButton");
        game.Frames(2);
        var reverse = ReverseLit;
        game.Press("DriveButton");
        game.Frames(2);

        Assert.True(reverse);
        Assert.False(ReverseLit);
    }

    [Fact]
    public void BrakeAndReversingLamps_ShineOnTheRoadBehindTheBus()
    {
        Drive();
        game.Press("ReverseButton");
        Hold("BrakePedal");
        game.Wait(0.3f);

        // Reverse is selected and the brake held, so both lamp groups are lit at once; exactly one
        // live light must be red and exactly one other must remain.
        var lights = Lights(Rear.brakeLamps).Concat(Lights(Rear.reverseLamps)).Where(l => l.IsLive).ToList();
        var back = -Bus.Transform.Forward;

        var red = Assert.Single(lights, l => l.Color.R > 2f * l.Color.G);
        var white = Assert.Single(lights, l => l != red);
        Assert.All(new[] { red, white }, l =>
        {
            Assert.Equal(LightType.Spot, l.Type);
            // A dot product above 0.6 keeps the beam within about 53° of straight back, and the Y
            // limit tilts it at least about 6° down.
            Assert.True(Vector3.Dot(l.Transform.Forward, back) > 0.6f, $"{l.Name} points {l.Transform.Forward}");
            Assert.True(l.Transform.Forward.Y < -0.1f, $"{l.Name} points {l.Transform.Forward}");
        });
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void Headlights_FollowTheSwitch_AndTheirBeamsReachTheRoadAhead(int daynight)
    {
        Drive(daynight);
        var atStart = Beams().Count;

        game.Press(LampHudWiring.HeadlightButton);
        game.Frames(2);
        var beams = Beams();
        game.Press(LampHudWiring.HeadlightButton);
        game.Frames(2);

        Assert.Equal(0, atStart);
        Assert.Equal(2, beams.Count);
        Assert.All(beams, b => AssertLightsTheRoadAhead(b, Bus.Transform));
        Assert.Empty(Beams());
    }

    private static List<Light> Lights(GameObject root)
    {
        var lights = new List<Light>();
        // Inactive children are included so that dark lamps are found too; callers filter on
        // IsLive.
        root.GetComponentsInChildren(lights, includeInactive: true);
        return lights;
    }

    /// <summary>
    /// Above 0.5 means within 60° of the bus's forward direction, which leaves out the rear spots.
    /// </summary>
    private List<Light> Beams() => Lights(Bus)
        .Where(l => l.IsLive && l.Type == LightType.Spot && Vector3.Dot(l.Transform.Forward, Bus.Transform.Forward) > 0.5f)
        .ToList();

    /// <summary>The beam's axis meets the road a few metres ahead of its lamp, well within its reach.</summary>
    private static void AssertLightsTheRoadAhead(Light beam, Transform bus)
    {
        var from = beam.Transform.Position;
        var axis = beam.Transform.Forward;
        Assert.True(axis.Y < 0f, $"beam points {axis}");
        var road = bus.Position.Y;
        // Follows the axis down to road height, taken as the bus's own Y. A lamp 1 m up with
        // axis.Y at -0.1 gives -1 / -0.1 = 10 m along the beam. The check that axis.Y is negative
        // must come first, or the point would lie behind the lamp or the division would be by
        // zero.
        var hit = from + axis * ((road - from.Y) / axis.Y);
        var ahead = Vector3.Dot(hit - from, bus.Forward);
        Assert.InRange(ahead, 3f, 25f);
        Assert.True(beam.Range > 2f * Vector3.Distance(from, hit), $"range {beam.Range} for a pool {Vector3.Distance(from, hit):0.0} m off");
        Assert.InRange(beam.SpotAngle, 30f, 100f);
    }
}
