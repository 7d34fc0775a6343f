using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Traffic;

/// <summary>A car driving where nobody sees it has no body in the physics; once the bus comes near, its object stands
/// where its lane put it (and, close by, it is a body there), however long it drove unseen.</summary>
public sealed class OutOfSightTests
{
    [Theory]
    [InlineData(50f, false)]
    [InlineData(20f, true)]
    public void CarDrivenOutOfSight_StandsOnItsLane_WhenTheBusComesNear(float busBehind, bool inPhysics)
    {
        var town = new TrafficTown().Start(carCount: 1);
        var car = town.Car(0);
        var lane = town.Lane("C1", "C2");
        town.System.Place(car, lane, 10f, 8f);
        town.Run(3f);
        Assert.False(car.InPhysics, "a car far from the bus has a body in the physics");

        // The bus pulls up behind it, on its lane.
        var behind = car.Path!.PointAt(MathF.Max(0f, car.Along - busBehind));
        town.ParkBus(behind, 0f);
        town.Run(0.1f);

        // A body chases its lane's pose a step behind: within what the car drives in a few steps.
        var at = car.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), car.Position) < 0.6f, $"the car's object is at {at}, its lane put it at {car.Position}");
        var forward = car.Transform.Forward;
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(forward.X, forward.Z)), car.Heading) > 0.99f, "the car's object faces away from its lane");
        Assert.Equal(inPhysics, car.InPhysics);
    }
}
