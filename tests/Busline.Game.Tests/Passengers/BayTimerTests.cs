using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Passengers;

/// <summary>The bay timer in Level1: while the bus stands in the bay a ring fills round a hub that
/// says what it is (the door icon and "STOP"); once the stop has taken the bus over the ring stands
/// empty and its hub is gone, so it no longer covers the bus in the stop camera.</summary>
public sealed class BayTimerTests
{
    private readonly LevelHarness game = new();

    [Fact]
    public void WhileItFills_TheRingShowsRoundTheStopHub_AndOnceTheStopHasTheBus_TheHubIsGone()
    {
        game.Play("Level1");
        game.Wait(2f);
        var bus = GameObject.FindWithTag("Bus")!;
        var bay = game.Object("PassengerStop2");
        var at = bay.Transform.Position with { Y = bus.Transform.Position.Y };
        EngineRuntime.Current.Physics.Teleport(bus, at, bay.Transform.Rotation);
        game.Wait(0.5f);
        var ring = game.Get<Image>("ParkingImage");
        var filling = (ring.GameObject.ActiveInHierarchy, ring.FillAmount, game.Active("ParkingHub"), game.Get<Text>("ParkingText").Value);
        var band = Band(ring.GetComponent<RectTransform>()!.ScreenRect, game.Get<RectTransform>("ParkingHub").ScreenRect);

        game.Wait(0.8f);

        Assert.True(filling.Item1 && filling.FillAmount is > 0.2f and < 1f, $"the ring fills: {filling}");
        Assert.Equal((true, "STOP"), (filling.Item3, filling.Value));
        Assert.True(band >= 8f, $"the fill shows as a ring {band} px wide round the hub");
        Assert.True(bus.GetComponent<Rigidbody>()!.IsKinematic, "the stop took the bus over");
        Assert.Equal((true, 0f, false), (ring.GameObject.ActiveInHierarchy, ring.FillAmount, game.Active("ParkingHub")));
    }

    /// <summary>The narrowest margin between the hub and the ring's edge, the same on every side when centred.</summary>
    private static float Band(UiRect ring, UiRect hub) =>
        new[] { hub.Left - ring.Left, hub.Top - ring.Top, ring.Right - hub.Right, ring.Bottom - hub.Bottom }.Min();
}
