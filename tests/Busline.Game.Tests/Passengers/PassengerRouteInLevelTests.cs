/*
 * Plays the passenger route in a level built by the game, with one pair of passenger stop and
 * final stop per bus. The selected bus is stored before Play, because the level start reads it to
 * choose which stop to switch on. The long test then carries bus 2 through boarding, release,
 * alighting and the second release, delivering entries and arrivals by hand and waiting out the
 * timers. Both rewards go to the same stored total.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Passengers;

public sealed class PassengerRouteInLevelTests
{
    private readonly RouteLevelScene level = new();
    private LevelHarness Game => level.Game;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void LevelStart_SwitchesOnThePassengerStopOfTheSelectedBusOnly(int selected)
    {
        Prefs.SetInt("SelectedBus", selected);

        level.Play();

        // Active stops become their bus number and the rest 0, which is dropped: with bus 3
        // selected the result is just 3.
        var active = level.Routes.Select((r, i) => r.Stop.GameObject.ActiveSelf ? i + 1 : 0).Where(n => n > 0);
        Assert.Equal(new[] { selected }, active);
        // The field is looked up by name because it depends on the bus, such as bus3parkingpos; it
        // must hold the very stop that was switched on.
        Assert.Same(level.Routes[selected - 1].Stop.GameObject, Game.Gameplay.GetType().GetField($"bus{selected}parkingpos")!.GetValue(Game.Gameplay));
        Assert.All(level.Routes, r => Assert.False(r.Final.GameObject.ActiveSelf));
    }

    [Fact]
    public void StopsStandOnTheLevelsBays_FacingAlongTheRoad()
    {
        level.Play();

        var (stop, final) = level.Routes[0];
        Assert.Equal(new Vector3(level.Map.Stop.X, 0f, level.Map.Stop.Z), stop.Transform.Position);
        Assert.Equal(new Vector3(level.Map.Final.X, 0f, level.Map.Final.Z), final.Transform.Position);
        // Compared to two decimals, as the heading has been through a rotation and back.
        Assert.Equal(level.Map.Final.Heading, final.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void WholeRoute_OfTheSelectedBus_PaysTwoHundredXp_IntoTheLevelsXpDisplay()
    {
        Prefs.SetInt("SelectedBus", 2);
        // A negative start shows that the reward is added to the stored total: -30 becomes 70
        // after the first stop and 170 after the second.
        Prefs.SetInt("crash", -30);
        level.Play();
        Game.Wait(2f);
        var bus = level.Bus(2);
        var (stop, final) = level.Routes[1];

        level.Enter(bus, stop);
        // Just over the one second the bay needs before it holds the bus; the door button is
        // pressed after that.
        Game.Wait(1.1f);
        Game.Press(stop.OpenGateButton.Name);
        Game.Frames(1);
        for (var i = 0; i < 3; i++)
        {
            level.Arrive(stop.Transform.Find("Characters")!.GetChild(i).GameObject, stop.Transform.Find("BoardingPoint")!.GameObject);
            // One frame per boarder lets the stop see the count at exactly three, which is what
            // closes the doors.
            Game.Frames(1);
        }
        var seated = Enumerable.Range(0, 3).All(i => bus.Bus.Transform.Find("Model/Sitting1")!.GetChild(i).GameObject.ActiveSelf);
        // Outlasts the three seconds from closing doors to release, which pays the first 100 and
        // switches on the final stop needed next.
        Game.Wait(3.1f);
        var xpAfterStop = Game.Get<Text>("XpText").Value;
        level.Enter(bus, final);
        // Covers the final stop's one second in the bay plus the 1.5 before the figures walk out,
        // with 0.2 to spare. Arrivals before the walk would not count towards the release.
        Game.Wait(2.7f);
        var characters = final.Transform.Find("Characters")!;
        level.Arrive(characters.GetChild(0).GameObject, final.Transform.Find("AlightingPoint1")!.GameObject);
        Game.Frames(1);
        level.Arrive(characters.GetChild(1).GameObject, final.Transform.Find("AlightingPoint2")!.GameObject);
        Game.Frames(1);

        Assert.True(seated);
        Assert.Equal("70", xpAfterStop);
        Assert.Equal("170", Game.Get<Text>("XpText").Value);
        Assert.Equal(170, Prefs.GetInt("crash"));
        Assert.True(level.Warehouse.ActiveSelf);
        Assert.True(Game.Get<Image>("5s").Enabled);
        Assert.False(bus.Bus.GetComponent<Rigidbody>()!.IsKinematic);
        // The driving camera returns and the stop is removed three seconds after the release, so
        // both are checked after this wait.
        Game.Wait(3.1f);
        Assert.True(Game.Active("Main Camera"));
        Assert.False(GameObject.IsAlive(final.GameObject));
    }
}
