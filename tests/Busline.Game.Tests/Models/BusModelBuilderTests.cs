using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Models;

public sealed class BusModelBuilderTests
{
    public BusModelBuilderTests() => EngineRuntime.ResetForTests();

    [Fact]
    public void GarageBuses_AreFiveDistinctStyles()
    {
        Assert.Equal(5, BusStyle.Garage.Count);
        Assert.Equal(5, BusStyle.Garage.Select(s => s.Body).Distinct().Count());
    }

    [Fact]
    public void LampsAndBeams_AreFoundByTheirNames_OnlyOnTheActiveBus()
    {
        var shown = BusModelBuilder.Build("Bus1", BusStyle.Garage[0]);
        var hidden = BusModelBuilder.Build("Bus2", BusStyle.Garage[1]);
        hidden.Root.SetActive(false);

        Assert.Same(shown.LeftIndicator, GameObject.Find("Left-Ind"));
        Assert.Same(shown.RightIndicator, GameObject.Find("right-ind"));
        Assert.Same(shown.Headlight, GameObject.Find("Headlight"));
    }

    [Fact]
    public void Wheels_SitOnTheRoad_AndDoorsAreOnTheKerbSide()
    {
        var bus = BusModelBuilder.Build("Bus1", BusStyle.Garage[0]);

        Assert.All(bus.Wheels, w => Assert.Equal(BusModel.WheelRadius, w.Position.Y, 3));
        Assert.All(bus.Doors, d => Assert.True(d.Position.X > BusModel.Size.X / 2f - 0.01f));
        Assert.Equal(2, bus.Wheels.Count(w => w.LocalPosition.Z > 0f));
    }
}
