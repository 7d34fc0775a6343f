/*
 * Checks that the bus models built from the garage designs agree with the numbers in those
 * designs. BusModelBuilder.Build makes a model in the current engine, and the tests read its parts
 * back through the returned object or by name. Design numbers run from 1 to 5 while the garage
 * list counts from 0.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Models;

public sealed class BusModelBuilderTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts on a reset engine and a
    /// lookup by name cannot find a bus from another case.
    /// </summary>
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
        var shown = BusModelBuilder.Build("Bus1", BusFleet.Garage[0]);
        var hidden = BusModelBuilder.Build("Bus2", BusFleet.Garage[1]);
        // Switched off after both are built, so the lookups below must return the lamps of the bus
        // still active. The names are matched as spelled, with a capital in Left-Ind and none in
        // right-ind.
        hidden.Root.SetActive(false);

        Assert.Same(shown.LeftIndicator, GameObject.Find("Left-Ind"));
        Assert.Same(shown.RightIndicator, GameObject.Find("right-ind"));
        Assert.Same(shown.Headlight, GameObject.Find("Headlight"));
    }

    public static TheoryData<int> Buses => [1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Buses))]
    public void Wheels_StandOnTheRoadUnderTheAxles_AndDoorsAreOnTheKerbSideWhereTheDesignPutsThem(int number)
    {
        var design = BusFleet.Garage[number - 1];
        var bus = BusModelBuilder.Build("Bus" + number, design);
        var shape = design.Body;

        // A wheel's centre at the height of its radius puts its lowest point at height 0, on the
        // road.
        Assert.All(bus.Wheels, w => Assert.Equal(shape.WheelRadius, w.Position.Y, 3));
        // The order is part of the check: two front wheels first, then two rear ones.
        Assert.Equal(new[] { shape.FrontAxle, shape.FrontAxle, shape.RearAxle, shape.RearAxle }, bus.Wheels.Select(w => w.Position.Z));
        Assert.Equal(shape.Doors.Select(d => d.Z), bus.Doors.Select(d => d.Position.Z));
        // The kerb side is positive X. A door has to sit at half the body width or further out,
        // with 1 cm of slack.
        Assert.All(bus.Doors, d => Assert.True(d.Position.X > shape.Width / 2f - 0.01f));
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void Body_IsBuiltToTheDesignsLengthWidthAndHeight(int number)
    {
        var design = BusFleet.Garage[number - 1];
        var bus = BusModelBuilder.Build("Bus" + number, design);
        var shell = bus.Body.Transform.Find("Body")!;

        Assert.Equal(design.Body.Length, shell.LocalScale.Z, 3);
        Assert.Equal(design.Body.Width, shell.LocalScale.X, 3);
        // The shell's centre plus half its height gives its top. With the 0.06 added, the sum must
        // equal the design height to two decimals.
        Assert.Equal(design.Body.Height, shell.LocalPosition.Y + shell.LocalScale.Y / 2f + 0.06f, 2);
        Assert.Equal(design.Body.DoubleDeck, bus.Body.Transform.Find("UpperWindows") is not null);
    }
}
