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
        Assert.NotEmpty(arc);
        // a right turn from north to east: x never decreases along the arc, and the bus
        // never crosses the centre line into the far lane
        Assert.True(arc.Zip(arc.Skip(1)).All(p => p.Second.X >= p.First.X - 1e-4f));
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
        Assert.True(route[^2].Y < 48f);
    }

    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
