/*
 * Verifies the stops' walking paths by geometry alone, without advancing the game beyond the
 * fixture's setup. A path is the figure's position followed by its PathMover waypoints, joined by
 * straight lines. DistanceTo samples it for the first contact with a volume, and PointAlong does
 * the reverse, giving the place reached after a distance. Comparing distances between figures as
 * if they were times relies on them setting off together at the same speed.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Passengers;

/// <summary>The walking paths as laid out by the stop builders, checked geometrically in the bay's plane.</summary>
public sealed class StopLayoutTests
{
    private const float FigureRadius = 0.3f;
    private readonly StopFixtureScene level = new();

    /// <summary>
    /// Treats the figure as a disc on the ground and ignores height. The point is moved into the
    /// box's frame, and dx and dz are how far it lies outside each side, zero when within. With a
    /// half-width of 1, a point at local x 1.2 gives 0.04 &lt; 0.09 and touches; at 1.4 it gives
    /// 0.16 and does not.
    /// </summary>
    private static bool Touches(Vector3 point, Collider volume)
    {
        var box = (BoxCollider)volume;
        var local = volume.Transform.InverseTransformPoint(point) - box.Center;
        var dx = MathF.Max(0f, MathF.Abs(local.X) - box.Size.X / 2f);
        var dz = MathF.Max(0f, MathF.Abs(local.Z) - box.Size.Z / 2f);
        return dx * dx + dz * dz < FigureRadius * FigureRadius;
    }

    /// <summary>Distance walked until the figure first touches <paramref name="volume"/>; null when it never does.</summary>
    private static float? DistanceTo(GameObject figure, Collider volume)
    {
        var points = new[] { figure.Transform.Position }.Concat(figure.GetComponent<PathMover>()!.Waypoints).ToArray();
        var walked = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            var length = Vector3.Distance(points[i - 1], points[i]);
            // Samples every 0.01 units, so the result can lie up to about that much past the true
            // first contact.
            for (var d = 0f; d <= length; d += 0.01f)
            {
                // A repeated waypoint gives length 0 and still runs once with d = 0; the guard
                // avoids 0 / 0, which would yield NaN.
                if (Touches(Vector3.Lerp(points[i - 1], points[i], length > 0f ? d / length : 0f), volume))
                {
                    return walked + d;
                }
            }
            walked += length;
        }
        return null;
    }

    /// <summary>
    /// Uses up whole segments until the rest fits in one. On segments of 2 and 3, a distance of 4
    /// leaves 2 and lands two thirds along the second; beyond the end the figure stays at the last
    /// waypoint.
    /// </summary>
    private static Vector3 PointAlong(GameObject figure, float distance)
    {
        var points = new[] { figure.Transform.Position }.Concat(figure.GetComponent<PathMover>()!.Waypoints).ToArray();
        for (var i = 1; i < points.Length; i++)
        {
            var length = Vector3.Distance(points[i - 1], points[i]);
            if (distance <= length)
            {
                return Vector3.Lerp(points[i - 1], points[i], length > 0f ? distance / length : 0f);
            }
            distance -= length;
        }
        return points[^1];
    }

    [Theory]
    [InlineData("Characters", 0)]
    [InlineData("Characters1", 3)]
    public void BoardingPaths_EndInsideTheBoardingVolume(string group, int firstWalker)
    {
        foreach (var i in Enumerable.Range(firstWalker, 3))
        {
            var mover = level.Walker(group, i).GetComponent<PathMover>()!;
            Assert.True(Touches(mover.Waypoints[^1], level.BoardingVolume), $"{group}/{i}");
        }
    }

    [Fact]
    public void CharactersHandler_PointsAtAFigureOfTheFirstWalkerGroup()
    {
        var handler = level.Stop.Transform.Find("Characters")!.GameObject.GetComponent<CharcatersHandlerScript>()!;

        Assert.Same(level.Walker("Characters", 0), handler.businessmancharacter);
    }

    [Fact]
    public void AlightingFigures_EachReachTheirOwnVolume_AtLeastHalfASecondAfterTheOneBefore()
    {
        var arrivals = Enumerable.Range(0, FinalStopBuilder.Alighting)
            .Select(i => DistanceTo(level.Alighting(i), level.AlightingVolume(i)))
            .ToArray();

        Assert.All(arrivals, a => Assert.NotNull(a));
        for (var i = 1; i < arrivals.Length; i++)
        {
            // Extra distance divided by walking speed is the delay in seconds between two
            // arrivals.
            var gap = (arrivals[i]!.Value - arrivals[i - 1]!.Value) / PassengerFigureBuilder.WalkSpeed;
            Assert.True(gap >= 0.5f, $"figure {i + 1} arrives {gap:0.00} s after figure {i}");
        }
    }

    [Fact]
    public void AlightingPaths_NeverCrossAnotherFiguresVolume()
    {
        for (var figure = 0; figure < FinalStopBuilder.Alighting; figure++)
        {
            for (var volume = 0; volume < FinalStopBuilder.Alighting; volume++)
            {
                if (volume != figure)
                {
                    Assert.Null(DistanceTo(level.Alighting(figure), level.AlightingVolume(volume)));
                }
            }
        }
    }

    [Fact]
    public void WhenTheSecondFigureArrives_EveryFigureHasLeftTheBus()
    {
        // The second arrival releases the bus, so the distance this figure has walked by then is
        // applied to all the others.
        var release = DistanceTo(level.Alighting(1), level.AlightingVolume(1))!.Value;
        var busHalfWidth = ((BoxCollider)level.BusCollider).Size.X / 2f;

        foreach (var i in Enumerable.Range(0, FinalStopBuilder.Alighting))
        {
            var at = level.Final.Transform.InverseTransformPoint(PointAlong(level.Alighting(i), release));
            // In the stop's frame the figures leave towards positive X; subtracting the radius
            // demands that the whole disc is clear of the bus side.
            Assert.True(at.X - FigureRadius > busHalfWidth, $"figure {i + 1} still at x = {at.X:0.00} when the bus is released");
        }
    }

    [Fact]
    public void AlightingFigures_StartInsideTheBus_BehindTheDoor()
    {
        // The final stop's frame stands in for the bus, which a takeover aligns with the bay.
        var bus = level.Final.Transform;

        foreach (var i in Enumerable.Range(0, FinalStopBuilder.Alighting))
        {
            var local = bus.InverseTransformPoint(level.Alighting(i).Transform.Position);
            Assert.InRange(local.X, -1.25f, 1.25f);
        }
    }
}
