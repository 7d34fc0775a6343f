using System.Numerics;
using Busline.Game;

namespace Busline.Game.Tests.Traffic;

/// <summary>What the bus's driver sees along a planned route: a car in its way is reported a little short of the
/// bumper-to-bumper gap, out to the edge of the look; a car passing the other way, one beside or behind the bus's
/// middle, and one beyond the look are not in its way; a person out on a crossing ahead is.</summary>
public sealed class BusLookAheadTests
{
    private const float Range = 60f;
    private const float BusHalfLength = 6f;
    private const float BusAlong = 10f;

    [Theory]
    [InlineData("same lane, close ahead", 16f, true)]
    [InlineData("same lane, mid range", 40f, true)]
    [InlineData("same lane, at the edge of the look", 64f, true)]
    [InlineData("same lane, beyond the look", 76f, false)]
    [InlineData("same lane, beside the bus's tail", -3f, false)]
    [InlineData("oncoming lane, ahead", 30f, false)]
    public void CarOnTheRoad_IsInTheBussWay_OnlyInItsLaneAheadWithinTheLook(string where, float ahead, bool inTheWay)
    {
        var town = new TrafficTown().Start(carCount: 1);
        var lane = town.Lane("A1", "A2");
        var car = town.Car(0);
        if (where.StartsWith("oncoming", StringComparison.Ordinal))
        {
            var back = town.Lane("A2", "A1");
            town.System.Place(car, back, back.Length - (BusAlong + ahead), 0f);
        }
        else
        {
            town.System.Place(car, lane, BusAlong + ahead, 0f);
        }
        var view = LookFrom(town, lane);

        if (!inTheWay)
        {
            Assert.True(float.IsPositiveInfinity(view.ObstacleGap), $"{where}: something in the way {view.ObstacleGap:0.0} m ahead ({town.System.BusObstacle})");
            return;
        }
        var bumpers = ahead - car.HalfLength - BusHalfLength;
        Assert.InRange(view.ObstacleGap, bumpers - 3f, bumpers);
        Assert.Equal(car.Name, town.System.BusObstacle);
        Assert.InRange(view.ObstacleSpeed, 0f, 0.5f);
    }

    [Fact]
    public void PersonOutOnACrossingAhead_IsInTheBussWay()
    {
        var town = new TrafficTown().Start(carCount: 0, peopleCount: 1);
        var lane = town.Lane("B1", "B2");
        var person = town.System.people[0];
        var crossing = town.System.pavements!.Edges.First(e => e.IsCrossing && e.Junction!.Name == "B2" && e.Road == town.Lane("B2", "B3").Road);
        // Across the road just past the junction the bus drives north through, standing in the bus's lane.
        var line = lane.PointAt(lane.Length).X;
        var at = Enumerable.Range(0, (int)(crossing.Length * 4f)).Select(i => i / 4f).MinBy(s => MathF.Abs(crossing.PointAt(s).X - line));
        town.System.Place(person, crossing, forward: true, at);
        var route = new List<Vector2> { lane.PointAt(lane.Length), town.Lane("B2", "B3").PointAt(20f) };

        var view = LookFrom(town, lane, route, along: lane.Length - 25f);

        Assert.True(person.OnCarriageway, $"{person.Name} is {person.State}");
        Assert.True(float.IsFinite(view.ObstacleGap), "the person on the crossing is not in the bus's way");
        Assert.Equal(person.Name, town.System.BusObstacle);
    }

    /// <summary>The bus parked on <paramref name="lane"/> facing along it, seen by the traffic for a frame, then looking
    /// along <paramref name="route"/> (by default the lane to its end and on).</summary>
    private static RouteView LookFrom(TrafficTown town, LanePath lane, List<Vector2>? route = null, float along = BusAlong)
    {
        var at = lane.PointAt(along, out var direction);
        town.ParkBus(at, MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI);
        town.Run(1f / 60f);
        route ??= [lane.PointAt(lane.Length), lane.PointAt(lane.Length) + direction * 40f];
        return town.System.LookAhead(route, 0, Range);
    }
}
