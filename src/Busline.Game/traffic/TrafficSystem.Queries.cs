using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

// What the driven bus meets on a planned route, for a driver who keeps to the rules (the autopilot).
public sealed partial class TrafficSystem
{
    /// <summary>Room the bus leaves each side of its body when looking for cars in its way, metres.</summary>
    private const float BusSideRoom = 0.1f;

    /// <summary>Room the bus leaves before and behind itself, metres.</summary>
    private const float BusEndRoom = 0.6f;

    /// <summary>After waiting this long at a plain junction the bus goes as soon as nothing is inside, seconds.</summary>
    private const float BusPatience = 6f;

    private readonly List<TrafficCar> nearRoute = new(32);
    private readonly Vector2[] samples = new Vector2[160];
    private int sampleCount;

    // The bus's own way through the junction it was let into: cars whose way comes near it wait.
    private readonly Vector2[] busWay = new Vector2[64];
    private int busWayCount;
    private TrafficJunction? busWaitingAt;
    private float busWaited;
    private float busJunctionSince;

    /// <summary>The junction the bus has been let into by <see cref="LookAhead"/>, and the way it takes through it.</summary>
    public TrafficJunction? BusJunction { get; private set; }
    public LanePath? BusConnector { get; private set; }

    /// <summary>
    /// What the bus finds along <paramref name="route"/> (ground points, the next one to reach at
    /// <paramref name="next"/>) within <paramref name="range"/> metres: the gap from its front to the
    /// first car, person or shoved car in its way and how fast that moves along the route, and the
    /// gap to the stop line where it must wait (a red light, or cars with the right of way at a plain
    /// junction). Gaps are infinity when nothing is there. The bus is let into a junction as a car is,
    /// and the cars then wait for it.
    /// </summary>
    public RouteView LookAhead(IReadOnlyList<Vector2> route, int next, float range)
    {
        var view = new RouteView(float.PositiveInfinity, 0f, float.PositiveInfinity);
        if (!HasBus || route.Count == 0)
        {
            return view;
        }
        var bus = Bus;
        ReleaseBusJunction(bus);
        // Far enough to see the whole way through a junction whose stop line is at the end of the range.
        var count = SampleRoute(route, next, range + bus.HalfLength * 2f + 2f * (LaneGraph.StopLine + 4f));
        CarsNear(bus.Centre, count + 10f);
        TrafficJunction? checkedJunction = null;
        for (var k = 1; k < count; k++)
        {
            var p = samples[k];
            if (k <= range && float.IsPositiveInfinity(view.ObstacleGap) && Blocked(BusAt(bus, k), out var speed))
            {
                view = view with { ObstacleGap = MathF.Max(0f, k - 1.5f), ObstacleSpeed = Vector2.Dot(speed, bus.Forward) };
            }
            var gap = k - bus.HalfLength;
            if (checkedJunction is null && gap <= range && JunctionNear(p) is { } junction && junction != BusJunction)
            {
                checkedJunction = junction;
                view = view with { StopGap = MustStop(junction, route, next, k, LanePath.Unit(p - samples[k - 1]), gap) };
            }
        }
        if (checkedJunction is null)
        {
            busWaitingAt = null;
        }
        return view;
    }

    /// <summary>Points a metre apart along the route from the bus's middle; returns how many.</summary>
    private int SampleRoute(IReadOnlyList<Vector2> route, int next, float length)
    {
        var count = 0;
        var from = Bus.Centre;
        var carried = 0f;
        samples[count++] = from;
        for (var i = Math.Max(0, next); i < route.Count && count < samples.Length && count < length; i++)
        {
            var leg = route[i] - from;
            var legLength = leg.Length();
            if (legLength < 1e-3f)
            {
                continue;
            }
            var d = 1f - carried;
            for (; d <= legLength && count < samples.Length; d += 1f)
            {
                samples[count++] = from + leg * (d / legLength);
            }
            carried = legLength - (d - 1f);
            from = route[i];
        }
        sampleCount = count;
        return count;
    }

    /// <summary>The bus's outline when its middle has come <paramref name="k"/> metres along the route, turned
    /// along the route there.</summary>
    private Footprint BusAt(Footprint bus, int k)
    {
        var ahead = samples[Math.Min(k + 2, sampleCount - 1)];
        var behind = k >= 2 ? samples[k - 2] : bus.Centre - bus.Forward * (2 - k);
        var heading = LanePath.Unit(ahead - behind);
        return new Footprint(samples[k], heading, bus.HalfWidth + BusSideRoom, bus.HalfLength + BusEndRoom);
    }

    /// <summary>Cars near the bus, gathered once per look.</summary>
    private void CarsNear(Vector2 centre, float distance)
    {
        nearRoute.Clear();
        foreach (var car in cars)
        {
            if (car.State != TrafficCarState.Idle && Vector2.Distance(car.Position, centre) < distance + car.HalfLength)
            {
                nearRoute.Add(car);
            }
        }
    }

    private bool Blocked(Footprint bus, out Vector2 velocity)
    {
        foreach (var car in nearRoute)
        {
            // Only what lies ahead of the bus's middle stops it: a car beside its tail is passing, not in the way.
            if (Vector2.Dot(car.Position - Bus.Centre, Bus.Forward) > 0f && bus.Overlaps(car.Outline))
            {
                velocity = car.State == TrafficCarState.Driving ? car.Heading * car.Speed : Vector2.Zero;
                return true;
            }
        }
        foreach (var person in people)
        {
            if ((person.OnCarriageway || person.State == PedestrianState.Knocked) && bus.Touches(person.Position, Pedestrian.Radius + 0.3f))
            {
                velocity = Vector2.Zero;
                return true;
            }
        }
        velocity = Vector2.Zero;
        return false;
    }

    /// <summary>The junction whose stop line the route crosses at <paramref name="p"/>.</summary>
    private TrafficJunction? JunctionNear(Vector2 p)
    {
        foreach (var junction in graph.Junctions)
        {
            if (Vector2.DistanceSquared(junction.Position, p) < LaneGraph.StopLine * LaneGraph.StopLine)
            {
                return junction;
            }
        }
        return null;
    }

    /// <summary>The gap to the stop line of <paramref name="junction"/> where the bus must wait, or infinity to go
    /// (then the junction is the bus's until it is through).</summary>
    private float MustStop(TrafficJunction junction, IReadOnlyList<Vector2> route, int leg, int k, Vector2 arriving, float gap)
    {
        var approach = junction.ApproachAlong(-arriving);
        if (approach < 0)
        {
            return float.PositiveInfinity;
        }
        if (gap < -1f)
        {
            // Over the line already (it could not stop in time): in, as soon as nothing is in its way.
            if (!CarsOnWay(junction, k))
            {
                Admit(junction, null, k);
            }
            return float.PositiveInfinity;
        }
        var lane = junction.Approaches[approach];
        var connector = BusWay(lane, Leaving(junction, route, leg));
        if (busWaitingAt != junction)
        {
            busWaitingAt = junction;
            busWaited = 0f;
        }
        var speed = MathF.Max(BusSpeed, 0f);
        var go = junction.Light is { } light
            ? light.StateFor(junction.ApproachPhase[approach]) switch
            {
                SignalState.Green => true,
                SignalState.Amber => CarFollowing.StoppingDistance(speed, AmberBrake) > gap + 0.5f,
                _ => false,
            }
            : true;
        if (go)
        {
            go = !CarsOnWay(junction, k)
                && (busWaited > BusPatience || connector is null || !ConflictComing(junction, lane, connector))
                && (connector is null || !PeopleInTheWay(junction, connector));
        }
        if (go && gap < CarFollowing.StoppingDistance(speed, 1.2f) + 6f)
        {
            Admit(junction, connector, k);
            return float.PositiveInfinity;
        }
        if (!go && speed < 0.5f)
        {
            busWaited += Time.DeltaTime;
        }
        return go ? float.PositiveInfinity : MathF.Max(gap, 0f);
    }

    private void Admit(TrafficJunction junction, LanePath? connector, int from)
    {
        BusJunction = junction;
        BusConnector = connector;
        busJunctionSince = clock;
        KeepWay(junction, from);
        busWaitingAt = null;
    }

    /// <summary>Whether a car let into the junction (or standing in it) is near the bus's way through it, which
    /// starts at route sample <paramref name="from"/> (its stop line).</summary>
    private bool CarsOnWay(TrafficJunction junction, int from)
    {
        foreach (var car in nearRoute)
        {
            var inside = car.Admitted == junction || (car.Path?.Kind == LaneKind.Connector && car.Path.Junction == junction);
            if (!inside || car.Path is null)
            {
                continue;
            }
            var theirs = car.Path.Kind == LaneKind.Connector ? car.Path : car.Planned;
            if (theirs is not null && Near(theirs.Points, samples, from, sampleCount, Bus.HalfWidth + car.HalfWidth + 0.8f, junction.Position))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Keeps the bus's way through the junction, for the cars to keep off it.</summary>
    private void KeepWay(TrafficJunction junction, int from)
    {
        busWayCount = 0;
        for (var k = from; k < sampleCount && busWayCount < busWay.Length; k++)
        {
            if (Vector2.Distance(samples[k], junction.Position) > LaneGraph.StopLine + 4f && busWayCount > 0)
            {
                break;
            }
            busWay[busWayCount++] = samples[k];
        }
    }

    /// <summary>Whether a car's way through the junction comes near the bus's.</summary>
    private bool NearBusWay(LanePath connector) =>
        busWayCount > 0 && Near(connector.Points, busWay, 0, busWayCount, Bus.HalfWidth + 1.2f + 0.8f, connector.Junction?.Position ?? Vector2.Zero);

    /// <summary>Whether the polyline <paramref name="points"/> comes within <paramref name="distance"/> of the samples
    /// <paramref name="from"/>..<paramref name="to"/> of <paramref name="way"/> that lie in the junction area.</summary>
    private static bool Near(Vector2[] points, Vector2[] way, int from, int to, float distance, Vector2 middle)
    {
        var limit = distance * distance;
        var area = (LaneGraph.StopLine + 4f) * (LaneGraph.StopLine + 4f);
        for (var k = from; k < to; k++)
        {
            var p = way[k];
            if (Vector2.DistanceSquared(p, middle) > area)
            {
                continue;
            }
            for (var i = 0; i < points.Length - 1; i++)
            {
                if (SegmentDistanceSquared(p, points[i], points[i + 1]) < limit)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    /// <summary>The road the route leaves the junction by: its direction some way past the middle.</summary>
    private static Vector2 Leaving(TrafficJunction junction, IReadOnlyList<Vector2> route, int leg)
    {
        for (var i = leg; i < route.Count; i++)
        {
            if (Vector2.Distance(route[i], junction.Position) > LaneGraph.StopLine + 2f)
            {
                return LanePath.Unit(route[i] - junction.Position);
            }
        }
        return LanePath.Unit(route[^1] - junction.Position);
    }

    /// <summary>The connector of the cars' lanes that matches the bus's way through the junction.</summary>
    private static LanePath? BusWay(LanePath lane, Vector2 leaving)
    {
        LanePath? best = null;
        var bestDot = 0.7f;
        foreach (var c in lane.Next)
        {
            var dot = Vector2.Dot(c.Next[0].StartDirection, leaving);
            if (dot > bestDot)
            {
                bestDot = dot;
                best = c;
            }
        }
        return best;
    }

    /// <summary>The bus is through its junction once its rear has left the middle behind.</summary>
    private void ReleaseBusJunction(Footprint bus)
    {
        if (BusJunction is not { } junction)
        {
            return;
        }
        var rear = bus.Centre - bus.Forward * bus.HalfLength;
        // A bus that never drives through (a player took over) gives the junction back after a while.
        if (clock - busJunctionSince > 30f || Vector2.Distance(rear, junction.Position) > LaneGraph.StopLine + 1f && Vector2.Dot(junction.Position - rear, bus.Forward) < 0f)
        {
            BusJunction = null;
            BusConnector = null;
            busWayCount = 0;
        }
    }
}
