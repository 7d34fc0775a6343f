/*
 * Plans routes over loaded levels with RoutePlanner.Plan and checks the waypoints by their
 * geometry. Points are Vector2 values with the map's Z in Y, and headings are degrees clockwise
 * from north, so 90 is east. A route leaves out the starting point and ends at the target, which
 * is why tests look at its last point, or at the one before it to see from which side the target
 * is reached. Traffic keeps right, with lanes 2.5 m from the centre line, as in X 2.5 for
 * northbound on the road at X 0.
 */
using System.Numerics;
using Busline.Game;

namespace Busline.Game.Tests.Town;

public sealed class RoutePlannerTests
{
    private readonly LevelMap map = LevelMapLoader.Load("Level1");

    [Fact]
    public void TargetAheadOnTheSameRoad_IsOneStraightLeg()
    {
        var route = RoutePlanner.Plan(map, new Vector2(2.5f, 6f), 0f, new Vector2(2.5f, 48f), 0f);

        Assert.Equal(new[] { new Vector2(2.5f, 48f) }, route);
    }

    [Fact]
    public void StopToFinal_GoesStraightThroughTheMiddleJunction_ThenTurnsRightAtTheCorner()
    {
        var route = RoutePlanner.Plan(map, new Vector2(2.5f, 48f), 0f, new Vector2(62f, 137.5f), 90f);

        Assert.Contains(new Vector2(2.5f, 70f), route);
        var arc = route.Where(p => p.Y > 120f && p.X < 20f).ToList();
        // The checks on the arc also pass for an empty list, so the filter must be shown to have
        // caught the corner's points.
        Assert.NotEmpty(arc);
        // a right turn from north to east: x never decreases along the arc, and the bus
        // never crosses the centre line into the far lane
        Assert.True(arc.Zip(arc.Skip(1)).All(p => p.Second.X >= p.First.X - 1e-4f));
        // The north road's centre line is at Z 140 and its eastbound lane at 137.5, so a point
        // above 140 would be in the westbound lane.
        Assert.All(arc, p => Assert.True(p.Y <= 140f + 1e-3f));
        Assert.Equal(new Vector2(62f, 137.5f), route[^1]);
    }

    [Fact]
    public void EveryWaypointOfTheWholeRoute_IsOnARoad()
    {
        var legs = new[]
        {
            RoutePlanner.Plan(map, new Vector2(2.5f, 6f), 0f, new Vector2(map.Stop.X, map.Stop.Z), map.Stop.Heading),
            RoutePlanner.Plan(map, new Vector2(map.Stop.X, map.Stop.Z), 0f, new Vector2(map.Final.X, map.Final.Z), map.Final.Heading),
            RoutePlanner.Plan(map, new Vector2(map.Final.X, map.Final.Z), 90f, new Vector2(map.Finish.X, map.Finish.Z), map.Finish.Heading),
        };

        foreach (var p in legs.SelectMany(l => l))
        {
            // Distance to the closest road's centre line, which may be at most half the road's
            // width. Only the waypoints are measured, not the stretches between them.
            var nearest = map.Roads.Min(r => Distance(p, map.Nodes[r.From], map.Nodes[r.To]));
            Assert.True(nearest <= LevelMap.RoadWidth / 2f, $"{p} is {nearest} m from the nearest road");
        }
    }

    [Fact]
    public void TargetBehind_IsReachedAroundTheBlock_NotByTurningBack()
    {
        var route = RoutePlanner.Plan(map, new Vector2(2.5f, 60f), 0f, new Vector2(2.5f, 48f), 0f);

        // the bus must come back to the stop from the south, so it drives around a block first
        Assert.True(route.Count > 10);
        // The target is 12 m behind a bus facing north. A second-last point south of it means the
        // last leg runs north, as the target's heading asks.
        Assert.True(route[^2].Y < 48f);
    }

    [Fact]
    public void GoalRoadReachedFromItsFarEnd_IsApproachedAroundTheBlock_NotByTurningBackAtItsJunction()
    {
        // Westbound on the north road; the stop is on the west road facing north. Straight down the
        // west road would arrive at the south-west corner heading south and need a U-turn there.
        var route = RoutePlanner.Plan(map, new Vector2(70f, 142.5f), 270f, new Vector2(map.Stop.X, map.Stop.Z), map.Stop.Heading);

        // The last leg runs from this point to the stop, so a smaller Z here means the bus arrives
        // northbound, the way the stop faces.
        var beforeStop = route[^2];
        Assert.True(beforeStop.Y < map.Stop.Z, $"the stop is approached from {beforeStop}");
        Assert.Contains(route, p => p.X > 130f); // round by the east road
    }

    [Theory]
    [InlineData("Level6")]
    [InlineData("Level10")]
    public void FromEitherLaneOfEveryOpenRoad_TheWayToEachStopGoesRoundTheRoadWorks(string level)
    {
        var works = LevelMapLoader.Load(level);
        var closed = RoutePlanner.ClosedRoads(works);
        var targets = new[] { works.Stop, works.Final, works.Finish };

        foreach (var road in works.Roads.Where(r => !closed.Contains(r)))
        {
            // Takes the road's ends in both orders, so that each direction of travel gets its own
            // start.
            foreach (var (a, b) in new[] { works.Ends(road), (works.Ends(road).To, works.Ends(road).From) })
            {
                var along = Vector2.Normalize(b - a);
                // Starts halfway along the road, moved from the centre line into the right-hand
                // lane for this direction.
                var from = (a + b) / 2f + RoutePlanner.RightOf(along) * LevelMap.LaneOffset;
                // X goes first in Atan2 to measure clockwise from north: (1, 0) gives 90 and (0,
                // -1) gives 180.
                var heading = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
                foreach (var target in targets)
                {
                    // Plan leaves out the start, so it is put back; otherwise the first leg would
                    // go unchecked, and a route of one point would have no leg to measure.
                    var route = RoutePlanner.Plan(works, from, heading, new Vector2(target.X, target.Z), target.Heading).Prepend(from).ToList();
                    foreach (var closure in works.Props.Closures)
                    {
                        var at = new Vector2(closure.X, closure.Z);
                        var nearest = route.Zip(route.Skip(1)).Min(leg => Distance(at, leg.First, leg.Second));
                        // A closure stands on its road's centre line, so passing it in either lane
                        // would come within about 2.5 m, well inside the 5 m limit.
                        Assert.True(nearest > 5f, $"from {from} heading {heading:0} to {target}: {nearest:0.0} m from the works at {at}");
                    }
                }
            }
        }
    }

    [Fact]
    public void AtADeadEndBehindRoadWorks_TheWayStartsByTurningRound()
    {
        var works = LevelMapLoader.Load("Level6");

        // northbound up the spur whose only way on is the closed road
        var route = RoutePlanner.Plan(works, new Vector2(42.5f, 60f), 0f, new Vector2(works.Stop.X, works.Stop.Z), works.Stop.Heading);

        // The bus faces north at Z 60, so a first waypoint with a smaller Z lies behind it.
        Assert.True(route[0].Y < 60f, $"the way starts at {route[0]}, ahead of the bus");
        Assert.Equal(new Vector2(works.Stop.X, works.Stop.Z), route[^1]);
    }

    /// <summary>
    /// Distance from p to the segment a-b, not to the endless line: t is the share of the way from
    /// a to b, clamped to the ends. For p (0, -10), a (0, 0) and b (0, 100), t is -0.1, clamped to
    /// 0, and the result is 10. The ends must differ, since equal ones make t 0/0.
    /// </summary>
    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
