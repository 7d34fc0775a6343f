using System.Numerics;

namespace Busline.Game;

// Right of way: a car comes up to a junction's stop line and is let in only when the lights
// are green for it and nothing it would cross or merge with is in or has the right of way.
public sealed partial class TrafficSystem
{
    /// <summary>A car that can no longer stop comfortably at amber goes on.</summary>
    private const float AmberBrake = 3.5f;

    /// <summary>Cars with the right of way this many seconds from their line are waited for.</summary>
    private const float YieldWindow = 4f;

    /// <summary>A bus this many seconds (and metres) from a junction is let through first: it needs long to stop.</summary>
    private const float BusYieldWindow = 6f;
    private const float BusSeen = 45f;

    /// <summary>Cars let a bus waiting at its stop line go first for this long, seconds; a bus parked there longer is passed.</summary>
    private const float BusTurnWait = 8f;

    /// <summary>How close the front of the bus may be to a junction's middle before cars wait for it, metres.</summary>
    private const float BusInJunction = 9f;

    private void GiveWay(TrafficCar car, ref Ahead ahead)
    {
        var lane = car.Path!;
        if (lane.Kind != LaneKind.Lane || car.Planned is not { } connector)
        {
            return;
        }
        var toLine = lane.Length - lane.StopBack - car.Along - car.HalfLength;
        if (toLine > CarFollowing.StoppingDistance(car.Speed) + 12f)
        {
            return;
        }
        if (lane.Junction is not { } junction)
        {
            return;
        }
        // Something ahead before the line (a car, the bus, a shoved car): the car is not at the line yet.
        if (ahead.Gap < toLine - 0.5f && car.Admitted != junction)
        {
            return;
        }
        if (car.Admitted == junction)
        {
            if (!StillGoing(car, junction, connector, toLine))
            {
                Release(car);
                ahead.Limit(toLine + CarFollowing.StandstillGap - 1f, 0f);
            }
            return;
        }
        if (!FirstAtLine(car, lane))
        {
            return;
        }
        var reason = MayEnter(car, junction, lane, connector, toLine);
        if (reason == WaitReason.None)
        {
            junction.Admitted.Add(car);
            car.Admitted = junction;
            return;
        }
        // Stop with the bumper half a metre short of the line.
        var gap = ahead.Gap;
        ahead.Limit(toLine + CarFollowing.StandstillGap - 0.5f, 0f, reason == WaitReason.Bus);
        if (ahead.Gap < gap)
        {
            car.HeldBy = reason;
        }
    }

    /// <summary>A car let in on green that has not reached its line when the light turns is stopped again if it still can.</summary>
    private static bool StillGoing(TrafficCar car, TrafficJunction junction, LanePath connector, float toLine)
    {
        if (junction.Light is not { } light || toLine < 0.5f)
        {
            return true;
        }
        var state = light.StateFor(junction.ApproachPhase[junction.ApproachIndex(car.Path!)]);
        return state == SignalState.Green || CarFollowing.StoppingDistance(car.Speed, AmberBrake) > toLine;
    }

    private static bool FirstAtLine(TrafficCar car, LanePath lane)
    {
        var laneCars = lane.Cars;
        for (var n = 0; n < laneCars.Count; n++)
        {
            var other = laneCars[n];
            if (other != car && other.Along > car.Along)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Why the car may not enter the junction now (<see cref="WaitReason.None"/> when it may).</summary>
    private WaitReason MayEnter(TrafficCar car, TrafficJunction junction, LanePath lane, LanePath connector, float toLine)
    {
        if (!LightAllows(car, junction, lane, toLine))
        {
            return WaitReason.RedLight;
        }
        if (BusHasTurn(junction) || NearBusWay(junction, connector))
        {
            return WaitReason.Bus;
        }
        if (ConflictInside(junction, connector))
        {
            return WaitReason.CrossingTraffic;
        }
        if (ConflictComing(junction, lane, connector))
        {
            return WaitReason.GivingWay;
        }
        if (!RoomAfter(car, connector))
        {
            return WaitReason.NoRoomAfter;
        }
        if (BusInTheWay(junction.Position, lane) || BusOnTheWayThrough(car, connector, toLine) || NarrowedOut(connector.Next[0]))
        {
            return WaitReason.Bus;
        }
        return PeopleInTheWay(junction, connector) ? WaitReason.People : WaitReason.None;
    }

    /// <summary>The lane out of the junction leans over at its start to get past something and the bus is coming the
    /// other way through there: the car waits at its line rather than in the junction.</summary>
    private bool NarrowedOut(LanePath after) =>
        after.Narrowings.Length > 0 && after.Narrowings[0] < 12f && OncomingBus(after, after.Narrowings[0], after.Narrowings[1]);

    /// <summary>The bus has waited its turn at this junction's line and asks for it still.</summary>
    private bool BusHasTurn(TrafficJunction junction) => busClaim == junction && clock - busClaimAt < 0.3f;

    private static bool LightAllows(TrafficCar car, TrafficJunction junction, LanePath lane, float toLine)
    {
        if (junction.Light is not { } light)
        {
            return true;
        }
        return light.StateFor(junction.ApproachPhase[junction.ApproachIndex(lane)]) switch
        {
            SignalState.Green => true,
            SignalState.Amber => CarFollowing.StoppingDistance(car.Speed, AmberBrake) > toLine + 0.5f,
            _ => false,
        };
    }

    private static bool ConflictInside(TrafficJunction junction, LanePath connector)
    {
        var admitted = junction.Admitted;
        for (var n = 0; n < admitted.Count; n++)
        {
            var other = admitted[n];
            var theirs = other.Path!.Kind == LaneKind.Connector ? other.Path : other.Planned;
            if (theirs is not null && Array.IndexOf(connector.Conflicts, theirs) >= 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A car about to reach another line with the right of way over this one.</summary>
    private static bool ConflictComing(TrafficJunction junction, LanePath lane, LanePath connector)
    {
        var mine = Priority(junction, connector);
        for (var i = 0; i < junction.Approaches.Count; i++)
        {
            var approach = junction.Approaches[i];
            if (approach == lane || !Flowing(junction, i))
            {
                continue;
            }
            var first = FirstOn(approach);
            if (first is null || first.Admitted == junction || first.Planned is not { } theirs)
            {
                continue;
            }
            if (first.Speed < 0.3f)
            {
                // Standing at its line, it is waiting for something itself: no one waits for it.
                continue;
            }
            var toLine = approach.Length - first.Along - first.HalfLength;
            var eta = toLine / MathF.Max(first.Speed, 1f);
            if (eta < YieldWindow && Priority(junction, theirs) > mine && Array.IndexOf(connector.Conflicts, theirs) >= 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>At lights only the approaches with green (or amber) move; at a plain junction all do.</summary>
    private static bool Flowing(TrafficJunction junction, int approach) =>
        junction.Light is not { } light || light.StateFor(junction.ApproachPhase[approach]) != SignalState.Red;

    /// <summary>At lights straight on and right go before left across them; at a plain junction the main road goes first too.</summary>
    private static int Priority(TrafficJunction junction, LanePath connector) =>
        junction.Signalised ? (connector.Turn == TurnKind.Left ? 0 : 1) : connector.Priority;

    private static TrafficCar? FirstOn(LanePath lane)
    {
        TrafficCar? first = null;
        var laneCars = lane.Cars;
        for (var n = 0; n < laneCars.Count; n++)
        {
            var c = laneCars[n];
            if (c.State == TrafficCarState.Driving && (first is null || c.Along > first.Along))
            {
                first = c;
            }
        }
        return first;
    }

    /// <summary>A car never enters a junction it cannot leave: the lane after it must have room for the whole car.</summary>
    private static bool RoomAfter(TrafficCar car, LanePath connector)
    {
        var after = connector.Next[0];
        var afterCars = after.Cars;
        for (var n = 0; n < afterCars.Count; n++)
        {
            var other = afterCars[n];
            if (other.Along - other.HalfLength < car.Model.Length + CarFollowing.StandstillGap)
            {
                return false;
            }
        }
        var connectorCars = connector.Cars;
        for (var n = 0; n < connectorCars.Count; n++)
        {
            var other = connectorCars[n];
            if (other.Along < car.Model.Length)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The bus in the junction (or corner) at <paramref name="middle"/>, or driving into it from another
    /// road: the car lets it through.</summary>
    private bool BusInTheWay(Vector2 middle, LanePath lane)
    {
        if (!HasBus)
        {
            return false;
        }
        var bus = Bus;
        var front = bus.Centre + bus.Forward * bus.HalfLength;
        var rear = bus.Centre - bus.Forward * bus.HalfLength;
        if (SegmentNear(rear, front, middle, BusInJunction))
        {
            return true;
        }
        var toMiddle = middle - front;
        var distance = toMiddle.Length();
        var speed = BusSpeed;
        if (distance > BusSeen || Vector2.Dot(toMiddle, bus.Forward) <= 0f)
        {
            return false;
        }
        // A bus behind this car in the same lane waits its turn like a car.
        lane.Project(bus.Centre, out var off);
        if (off < LevelMap.LaneOffset)
        {
            return false;
        }
        // Coming on, or waiting at its own line for its turn (not parked there for good).
        return speed >= 1.5f
            ? distance / speed < BusYieldWindow
            : distance < LaneGraph.StopLine + 6f && busStanding < BusTurnWait;
    }

    /// <summary>The bus stands where the car's way through the junction (and a little beyond) would take it: it cannot get through.</summary>
    private bool BusOnTheWayThrough(TrafficCar car, LanePath connector, float toLine)
    {
        if (!HasBus)
        {
            return false;
        }
        var reach = toLine + car.HalfLength + connector.Length + 10f;
        if (Bus.Gap(car.Position, reach) > 0f)
        {
            return false;
        }
        for (var d = MathF.Max(1f, toLine); d <= reach; d += 1.5f)
        {
            if (OutlineAhead(car, d, out _).Overlaps(Bus))
            {
                return true;
            }
        }
        return false;
    }

    private static bool SegmentNear(Vector2 a, Vector2 b, Vector2 p, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(a + ab * t, p) < radius;
    }

    private void Release(TrafficCar car)
    {
        if (car.Admitted is { } junction)
        {
            junction.Admitted.Remove(car);
            car.Admitted = null;
        }
    }
}
