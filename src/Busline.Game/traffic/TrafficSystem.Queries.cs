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

    /// <summary>Room kept between the bus's way through a junction and a car's, besides their half widths, metres: both turn
    /// at an angle to their ways, and the bus cuts inside its route a little.</summary>
    private const float WayRoom = 1.4f;

    /// <summary>Room kept between the bus and a car that passes it the other way, besides their half widths, metres.</summary>
    private const float PassingRoom = 0.5f;

    /// <summary>After waiting this long at a plain junction the bus goes as soon as nothing is inside, seconds.</summary>
    private const float BusPatience = 6f;

    private readonly List<TrafficCar> nearRoute = new(32);
    // What one look can meet, gathered once per look rather than at each of its metre steps: the cars ahead of
    // the bus's middle with their outlines, the people out on the carriageway within reach, the junctions within reach.
    private readonly List<(TrafficCar Car, Footprint Outline)> carsAhead = new(32);
    private readonly List<Pedestrian> peopleOut = new(16);
    private readonly List<TrafficJunction> junctionsNear = new(8);
    /// <summary>The first metre step of a look at which a car or person gathered can be met (see <see cref="GatherWhatTheLookMeets"/>).</summary>
    private float firstMeet;
    private readonly Vector2[] samples = new Vector2[160];
    private readonly Footprint[] theirWay = new Footprint[160];
    private string blocker = "";
    private int sampleCount;

    // The junctions the bus was let into and its ways through them: cars whose way comes near one wait.
    private readonly BusPassage[] passages = [new(), new()];
    private TrafficJunction? busWaitingAt;
    private float busWaited;

    /// <summary>The junction whose cars hold back for the bus that has waited its turn at the line, and when the bus last asked.</summary>
    private TrafficJunction? busClaim;
    private float busClaimAt;

    /// <summary>The bus asks for its turn only from this close to its line, metres.</summary>
    private const float BusClaimGap = 8f;

    /// <summary>Why <see cref="LookAhead"/> last told the bus to wait at a stop line, and what it last found in the bus's way (for a driver's report).</summary>
    public string BusWaitReason { get; private set; } = "";
    public string BusObstacle { get; private set; } = "";

    /// <summary>The junction the bus has been let into last by <see cref="LookAhead"/> (null when it holds none).</summary>
    public TrafficJunction? BusJunction =>
        passages[0].Junction is null ? passages[1].Junction
        : passages[1].Junction is null || passages[0].Since >= passages[1].Since ? passages[0].Junction : passages[1].Junction;

    /// <summary>Whether the bus has been let into <paramref name="junction"/> and is not through it yet.</summary>
    public bool BusHolds(TrafficJunction junction) => passages[0].Junction == junction || passages[1].Junction == junction;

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
        ReleaseBusJunctions(bus);
        // Far enough to see the whole way through a junction whose stop line is at the end of the range.
        var count = SampleRoute(route, next, range + bus.HalfLength * 2f + 2f * (LaneGraph.StopLine + 4f));
        CarsNear(bus.Centre, count + 10f);
        GatherWhatTheLookMeets(bus, count);
        TrafficJunction? checkedJunction = null;
        for (var k = 1; k < count; k++)
        {
            var p = samples[k];
            if (k <= range && k >= firstMeet && float.IsPositiveInfinity(view.ObstacleGap) && Blocked(BusAt(bus, k), out var speed))
            {
                BusObstacle = blocker;
                view = view with { ObstacleGap = MathF.Max(0f, k - 1.5f), ObstacleSpeed = Vector2.Dot(speed, bus.Forward) };
            }
            var gap = k - bus.HalfLength;
            if (checkedJunction is null && gap <= range && JunctionNear(p) is { } junction && !BusHolds(junction))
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
        for (var ci = 0; ci < cars.Count; ci++)
        {
            var car = cars[ci];
            if (car.State != TrafficCarState.Idle && Vector2.Distance(car.Position, centre) < distance + car.HalfLength)
            {
                nearRoute.Add(car);
            }
        }
    }

    /// <summary>Narrows what the look's steps test to what can be met: a sample <c>k</c> lies no further than <c>k</c>
    /// metres (of the <paramref name="count"/>) from the bus's middle, and the bus's outline there reaches less than its
    /// half length and width, with their room, beyond it.</summary>
    private void GatherWhatTheLookMeets(Footprint bus, int count)
    {
        // The bus's outline at a step reaches no further than this from that step's point; a car's or person's
        // no further than theirs; a step k lies no further than k from the bus's middle (a metre spare for rounding).
        var busReach = bus.HalfLength + BusEndRoom + bus.HalfWidth + BusSideRoom + 1.01f;
        firstMeet = float.PositiveInfinity;
        carsAhead.Clear();
        for (var ci = 0; ci < nearRoute.Count; ci++)
        {
            var car = nearRoute[ci];
            // Only what lies ahead of the bus's middle stops it: a car beside its tail is passing, not in the way.
            if (Vector2.Dot(car.Position - bus.Centre, bus.Forward) > 0f)
            {
                var outline = car.Outline;
                carsAhead.Add((car, outline));
                firstMeet = MathF.Abs(outline.Forward.LengthSquared() - 1f) > 1e-3f ? 0f
                    : MathF.Min(firstMeet, Vector2.Distance(outline.Centre, bus.Centre) - outline.HalfLength - outline.HalfWidth - busReach);
            }
        }
        var reach = count + bus.HalfLength + BusEndRoom + bus.HalfWidth + BusSideRoom + Pedestrian.Radius + 1.3f;
        peopleOut.Clear();
        for (var pi = 0; pi < people.Count; pi++)
        {
            var person = people[pi];
            if ((person.OnCarriageway || person.State == PedestrianState.Knocked) && Vector2.DistanceSquared(person.Position, bus.Centre) < reach * reach)
            {
                peopleOut.Add(person);
                firstMeet = MathF.Min(firstMeet, Vector2.Distance(person.Position, bus.Centre) - (Pedestrian.Radius + 0.3f) - busReach);
            }
        }
        var junctionReach = count + LaneGraph.StopLine + 1f;
        junctionsNear.Clear();
        for (var ji = 0; ji < graph.Junctions.Count; ji++)
        {
            var junction = graph.Junctions[ji];
            if (Vector2.DistanceSquared(junction.Position, bus.Centre) < junctionReach * junctionReach)
            {
                junctionsNear.Add(junction);
            }
        }
    }

    /// <summary>False only when the two cannot overlap: their circles about their middles reaching past their corners
    /// are apart. A look tests a car against the bus at every metre, and most are far: this spares them the full test.
    /// Outlines whose heading is not of unit length are left to the full test.</summary>
    private static bool MayOverlap(in Footprint a, in Footprint b)
    {
        if (MathF.Abs(a.Forward.LengthSquared() - 1f) > 1e-3f || MathF.Abs(b.Forward.LengthSquared() - 1f) > 1e-3f)
        {
            return true;
        }
        var reach = a.HalfLength + a.HalfWidth + b.HalfLength + b.HalfWidth + 0.01f;
        return Vector2.DistanceSquared(a.Centre, b.Centre) <= reach * reach;
    }

    private bool Blocked(Footprint bus, out Vector2 velocity)
    {
        for (var i = 0; i < carsAhead.Count; i++)
        {
            var (car, outline) = carsAhead[i];
            if (MayOverlap(bus, outline) && bus.Overlaps(outline))
            {
                blocker = car.Name;
                velocity = car.State == TrafficCarState.Driving ? car.Heading * car.Speed : Vector2.Zero;
                return true;
            }
        }
        for (var i = 0; i < peopleOut.Count; i++)
        {
            var person = peopleOut[i];
            if (bus.Touches(person.Position, Pedestrian.Radius + 0.3f))
            {
                blocker = person.Name;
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
        for (var i = 0; i < junctionsNear.Count; i++)
        {
            var junction = junctionsNear[i];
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
        BusWaitReason = go ? "" : "red light";
        if (go)
        {
            BusWaitReason = CarsOnWay(junction, k) ? "a car let in first"
                : busWaited <= BusPatience && connector is not null && ConflictComing(junction, lane, connector) ? "giving way"
                : connector is not null && PeopleInTheWay(junction, connector) ? "people on the crossing" : "";
            go = BusWaitReason.Length == 0;
            if (!go && busWaited > BusPatience && gap < BusClaimGap)
            {
                // Waited its turn at the line: the cars still coming let the bus go next.
                busClaim = junction;
                busClaimAt = clock;
            }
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
        return go ? float.PositiveInfinity : MathF.Max(MathF.Min(gap, ClearOfTheirWay(junction, k)), 0f);
    }

    /// <summary>The gap (from the bus's front) to the furthest point, its front no further than the line (its middle at sample
    /// <paramref name="line"/>), where the bus can wait without standing in the way of a car let into the junction, on its way through and out.</summary>
    private float ClearOfTheirWay(TrafficJunction junction, int line)
    {
        var ways = 0;
        foreach (var car in cars)
        {
            if (car.State != TrafficCarState.Driving || car.Path is null || (car.Admitted != junction && car.Path.Junction != junction))
            {
                continue;
            }
            var theirs = car.Path.Kind == LaneKind.Connector ? car.Path : car.Planned;
            if (theirs is null)
            {
                continue;
            }
            // From its stop line (the lane before it is the car's own, which the bus follows) through and a little out.
            var start = car.Path.Kind == LaneKind.Lane ? MathF.Max(0f, car.Path.Length - car.Along) : 0f;
            var reach = start + (car.Path.Kind == LaneKind.Lane ? theirs.Length : theirs.Length - car.Along) + 15f;
            for (var d = start; d <= reach && ways < theirWay.Length; d += 2f)
            {
                theirWay[ways++] = TrafficSystem.OutlineAhead(car, d, out _);
            }
        }
        var bus = Bus;
        // k is how far the bus's middle moves on: to the line, its front stops there.
        for (var k = Math.Min(line - (int)MathF.Ceiling(bus.HalfLength), sampleCount - 1); k >= 1; k--)
        {
            var at = BusAt(bus, k);
            var clear = true;
            for (var i = 0; i < ways && clear; i++)
            {
                clear = !(MayOverlap(at, theirWay[i]) && at.Overlaps(theirWay[i]));
            }
            if (clear)
            {
                return k;
            }
        }
        return 0f;
    }

    private void Admit(TrafficJunction junction, LanePath? connector, int from)
    {
        // A free place, or the one held longest.
        var passage = passages[0].Junction is null ? passages[0] : passages[1].Junction is null ? passages[1]
            : passages[0].Since <= passages[1].Since ? passages[0] : passages[1];
        passage.Hold(junction, connector, clock);
        KeepWay(passage, from);
        busWaitingAt = null;
        busClaim = null;
    }

    /// <summary>Whether a car let into the junction (or standing in it) is near the bus's way through it, which
    /// starts at route sample <paramref name="from"/> (its stop line).</summary>
    private bool CarsOnWay(TrafficJunction junction, int from)
    {
        foreach (var car in junction.Admitted)
        {
            if (OnBusWay(junction, car, from))
            {
                return true;
            }
        }
        foreach (var connector in junction.Connectors)
        {
            foreach (var car in connector.Cars)
            {
                if (car.Admitted != junction && OnBusWay(junction, car, from))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private bool OnBusWay(TrafficJunction junction, TrafficCar car, int from)
    {
        // A car standing because the bus is in its way waits for the bus: the bus goes, if it can get by.
        if (car.State != TrafficCarState.Driving || car.Path is null || (car.WaitsForBus && car.Speed < 0.1f))
        {
            return false;
        }
        var theirs = car.Path.Kind == LaneKind.Connector ? car.Path : car.Planned;
        // Only the way still before the car's tail: once it is past the bus's way the bus may go.
        var first = car.Path.Kind == LaneKind.Connector ? car.Path.Segment(car.Along - car.HalfLength) : 0;
        return theirs is not null && Near(theirs.Points, first, samples, from, sampleCount, Bus.HalfWidth + car.HalfWidth + WayRoom, junction.Position);
    }

    /// <summary>Keeps the bus's way through the junction, for the cars to keep off it.</summary>
    private void KeepWay(BusPassage passage, int from)
    {
        var way = passage.Way;
        var count = 0;
        for (var k = from; k < sampleCount && count < way.Length; k++)
        {
            if (Vector2.Distance(samples[k], passage.Junction!.Position) > LaneGraph.StopLine + 4f && count > 0)
            {
                break;
            }
            way[count++] = samples[k];
        }
        passage.WayCount = count;
    }

    /// <summary>Whether a car's way through <paramref name="junction"/> comes near the bus's, when the bus holds it.</summary>
    private bool NearBusWay(TrafficJunction junction, LanePath connector)
    {
        foreach (var passage in passages)
        {
            if (passage.Junction == junction && passage.WayCount > 0
                && Near(connector.Points, 0, passage.Way, StillToGo(passage), passage.WayCount, Bus.HalfWidth + LaneSwerve.WidestHalf + WayRoom, junction.Position))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The first point of the bus's way through a junction that its front has not passed yet: behind that the
    /// bus's own body is in the way or not (a car checks that itself), and the way it has left behind is free again.</summary>
    private int StillToGo(BusPassage passage)
    {
        var bus = Bus;
        var front = bus.Centre + bus.Forward * (bus.HalfLength - 1f);
        var k = 0;
        while (k < passage.WayCount - 1 && Vector2.Dot(passage.Way[k] - front, bus.Forward) < 0f)
        {
            k++;
        }
        return k;
    }

    /// <summary>Whether the polyline <paramref name="points"/> (from point <paramref name="first"/> on) comes within <paramref name="distance"/> of the samples
    /// <paramref name="from"/>..<paramref name="to"/> of <paramref name="way"/> that lie in the junction area. Where the two run side by side the
    /// opposite way (a car going out past the bus coming in) they only pass: then the room kept is <see cref="PassingRoom"/>, not <see cref="WayRoom"/>.</summary>
    private static bool Near(Vector2[] points, int first, Vector2[] way, int from, int to, float distance, Vector2 middle)
    {
        var limit = distance * distance;
        var passing = MathF.Max(0f, distance - WayRoom + PassingRoom);
        var passingLimit = passing * passing;
        var area = (LaneGraph.StopLine + 4f) * (LaneGraph.StopLine + 4f);
        for (var k = from; k < to; k++)
        {
            var p = way[k];
            if (Vector2.DistanceSquared(p, middle) > area)
            {
                continue;
            }
            var along = way[Math.Min(k + 1, to - 1)] - way[Math.Max(k - 1, from)];
            for (var i = first; i < points.Length - 1; i++)
            {
                var d = SegmentDistanceSquared(p, points[i], points[i + 1]);
                if (d < limit && (d < passingLimit || !Opposite(along, points[i + 1] - points[i])))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Two directions within about 30° of head-on.</summary>
    private static bool Opposite(Vector2 a, Vector2 b) =>
        Vector2.Dot(a, b) < -0.85f * MathF.Sqrt(a.LengthSquared() * b.LengthSquared());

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
    /// <summary>Gives back each junction the bus is through (its tail out of it), or has held too long (a player took over
    /// and never drove through).</summary>
    private void ReleaseBusJunctions(Footprint bus)
    {
        var rear = bus.Centre - bus.Forward * bus.HalfLength;
        foreach (var passage in passages)
        {
            if (passage.Junction is { } junction
                && (clock - passage.Since > 30f || Vector2.Distance(rear, junction.Position) > LaneGraph.StopLine + 1f && Vector2.Dot(junction.Position - rear, bus.Forward) < 0f))
            {
                passage.Clear();
            }
        }
    }
}
