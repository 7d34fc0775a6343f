using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

// People on foot: along the pavements, over the crossings when the way is clear, out of the bus's way.
public sealed partial class TrafficSystem
{
    /// <summary>A bus nearer than this and moving makes people step back, metres.</summary>
    private const float TooClose = 2.5f;

    private const float StepAside = 1.6f;

    /// <summary>Slower than this, the bus does not knock a person down: they walk round it, m/s.</summary>
    private const float KnockSpeed = 0.7f;
    private const float DodgeSpeed = 3f;
    private const float DrawBack = 0.8f;

    /// <summary>People further than this from the bus come back nearer, metres.</summary>
    private const float PeopleFarAway = 200f;

    private const float WaitLimit = 90f;

    private int personCursor;

    private void Walk(Pedestrian person, float dt)
    {
        switch (person.State)
        {
            case PedestrianState.Idle:
                return;
            case PedestrianState.Knocked:
                if (person.Recover(dt))
                {
                    GetUp(person);
                }
                return;
            case PedestrianState.Waiting:
                if (!CrossingClear(person.Edge!))
                {
                    person.Waited += dt;
                    Stand(person, dt);
                    return;
                }
                person.State = PedestrianState.Walking;
                person.Edge!.OnRoad++;
                break;
        }
        var speed = person.WalkSpeed * (person.OnCarriageway && BusNear(person.Position, 15f) ? 1.8f : 1f);
        if (person.OnCarriageway && (CarInFront(person) || BusInFront(person)))
        {
            // Nobody walks into a car or in front of the coming bus: they wait for it to go by.
            speed = 0f;
        }
        person.Along += speed * dt;
        if (person.Along >= person.Edge!.Length)
        {
            Turn(person);
            if (person.State == PedestrianState.Waiting)
            {
                Stand(person, dt);
                return;
            }
        }
        var at = person.PavementPoint(person.Along, out var direction);
        StepBack(person, at, dt);
        person.Place(at + person.Dodge, direction, speed * dt, Seen(at), LimbsPosed(at));
        TouchBus(person);
    }

    /// <summary>Waiting at the kerb: standing, facing over the road, still out of the bus's way.</summary>
    private void Stand(Pedestrian person, float dt)
    {
        var at = person.PavementPoint(0f, out var direction);
        StepBack(person, at, dt);
        person.Place(at + person.Dodge, direction, 0f, Seen(at), LimbsPosed(at));
        TouchBus(person);
    }

    /// <summary>At the corner: on along the next pavement, or to the kerb of a crossing to wait there.</summary>
    private void Turn(Pedestrian person)
    {
        var edge = person.Edge!;
        var excess = person.Along - edge.Length;
        if (edge.IsCrossing)
        {
            edge.OnRoad--;
        }
        var corner = person.Goal;
        var next = NextEdge(pavements!.At(corner), edge);
        person.Edge = next;
        person.Forward = next.FromCorner == corner;
        person.Along = next.IsCrossing ? 0f : MathF.Min(excess, next.Length);
        person.Waited = 0f;
        if (next.IsCrossing)
        {
            person.State = PedestrianState.Waiting;
        }
    }

    private PavementEdge NextEdge(List<PavementEdge> options, PavementEdge came)
    {
        var total = 0;
        foreach (var e in options)
        {
            total += e == came ? 0 : e.IsCrossing ? 2 : 3;
        }
        if (total == 0)
        {
            return came;
        }
        var pick = random.Next(total);
        foreach (var e in options)
        {
            pick -= e == came ? 0 : e.IsCrossing ? 2 : 3;
            if (pick < 0)
            {
                return e;
            }
        }
        return came;
    }

    /// <summary>Whether a person at the kerb may go: the lights have stopped the road's cars long enough,
    /// or (no lights) no car is coming or turning in, and the bus is not bearing down on the crossing.</summary>
    private bool CrossingClear(PavementEdge crossing)
    {
        var junction = crossing.Junction!;
        var middle = crossing.Middle;
        if (HasBus && (Bus.Touches(middle, graph.Widths[crossing.Road] / 2f) || (BusNear(middle, 25f) && MathF.Abs(BusSpeed) > 0.5f)))
        {
            return false;
        }
        if (crossing.Arriving is { } arriving && !ArrivingStopped(junction, arriving, crossing))
        {
            return false;
        }
        if (crossing.Leaving is { } leaving)
        {
            var leavingCars = leaving.Cars;
            for (var n = 0; n < leavingCars.Count; n++)
            {
                var car = leavingCars[n];
                if (car.Along - car.HalfLength < 10f)
                {
                    return false;
                }
            }
            var admitted = junction.Admitted;
            for (var n = 0; n < admitted.Count; n++)
            {
                var car = admitted[n];
                var theirs = car.Path!.Kind == LaneKind.Connector ? car.Path : car.Planned;
                if (theirs?.Next.Length > 0 && theirs.Next[0] == leaving)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>The crossed road's arriving cars are held: by a red with time to spare, or standing (or far enough) at a plain junction.</summary>
    private bool ArrivingStopped(TrafficJunction junction, LanePath arriving, PavementEdge crossing)
    {
        if (junction.Light is { } light)
        {
            var i = junction.ApproachIndex(arriving);
            if (i >= 0)
            {
                var phase = junction.ApproachPhase[i];
                var crossingTime = crossing.Length / 1.2f + 1f;
                if (light.StateFor(phase) != SignalState.Red || light.UntilGreen(phase) < crossingTime)
                {
                    return false;
                }
            }
        }
        // Let in from this road and not yet over the crossing: it is about to drive over it.
        var admitted = junction.Admitted;
        for (var n = 0; n < admitted.Count; n++)
        {
            var car = admitted[n];
            var connector = car.Path!.Kind == LaneKind.Connector ? car.Path : car.Planned;
            if (connector?.From == arriving && (car.Path.Kind == LaneKind.Lane || car.Along - car.HalfLength < Reach(connector, crossing)))
            {
                return false;
            }
        }
        var arrivingCars = arriving.Cars;
        for (var n = 0; n < arrivingCars.Count; n++)
        {
            var car = arrivingCars[n];
            var toLine = arriving.Length - car.Along - car.HalfLength;
            if (car.Speed > 0.5f && toLine < car.Speed * 3f + 6f && toLine > CarFollowing.StoppingDistance(car.Speed) * 0.5f - 1f)
            {
                // Coming on and close: let it pass (or stop) first.
                return false;
            }
        }
        return true;
    }

    /// <summary>How far along <paramref name="connector"/> it passes over <paramref name="crossing"/> (with room for a car's length).</summary>
    private static float Reach(LanePath connector, PavementEdge crossing)
    {
        return connector.Project(crossing.Middle, out _) + 3f;
    }

    /// <summary>A car going by just in front of a person on the road (one standing there waits for them to pass).</summary>
    private bool CarInFront(Pedestrian person)
    {
        var ahead = person.Position + person.Heading * 0.9f;
        for (var n = 0; n < cars.Count; n++)
        {
            var car = cars[n];
            if (car.State == TrafficCarState.Driving && car.Speed > 0.3f && car.Outline.Touches(ahead, Pedestrian.Radius + 0.3f))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The moving bus will be where the person's next step takes them within the next two seconds (they are not in its way yet).</summary>
    private bool BusInFront(Pedestrian person)
    {
        var speed = BusSpeed;
        if (!HasBus || MathF.Abs(speed) < 0.5f)
        {
            return false;
        }
        var bus = Bus;
        var reach = MathF.Abs(speed) * 2f + 1f;
        var way = speed >= 0f ? bus.Forward : -bus.Forward;
        var sweep = new Footprint(bus.Centre + way * (reach / 2f), bus.Forward, bus.HalfWidth + 0.6f, bus.HalfLength + reach / 2f);
        return sweep.Touches(person.Position + person.Heading * 1f, Pedestrian.Radius) && !sweep.Touches(person.Position, Pedestrian.Radius);
    }

    /// <summary>A car is not let into a junction while someone on a crossing it passes is in its lane there, or stepping into it.</summary>
    private bool PeopleInTheWay(TrafficJunction junction, LanePath connector)
    {
        if (junction.Crossings.Count == 0)
        {
            return false;
        }
        var from = connector.From!;
        var to = connector.Next[0];
        var crossings = junction.Crossings;
        for (var n = 0; n < crossings.Count; n++)
        {
            var crossing = crossings[n];
            if (crossing.OnRoad == 0)
            {
                continue;
            }
            // Where the car's lane goes over the crossing: its side of the road, at the crossing.
            if (crossing.Road == from.Road && SomeoneAt(crossing, crossing.Middle + RoutePlanner.RightOf(from.RoadDirection) * LevelMap.LaneOffset))
            {
                return true;
            }
            if (crossing.Road == to.Road && SomeoneAt(crossing, crossing.Middle + RoutePlanner.RightOf(to.RoadDirection) * LevelMap.LaneOffset))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Someone on <paramref name="crossing"/> in the lane at <paramref name="lane"/> or walking into it.</summary>
    private bool SomeoneAt(PavementEdge crossing, Vector2 lane)
    {
        for (var n = 0; n < people.Count; n++)
        {
            var person = people[n];
            if (person.Edge != crossing || !person.OnCarriageway)
            {
                continue;
            }
            var to = lane - person.Position;
            var distance = to.Length();
            if (distance < LevelMap.LaneOffset + 1.3f || (distance < 7f && Vector2.Dot(to, person.Heading) > 0f))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A bus coming close and moving: the person steps away from it; otherwise back onto their way.</summary>
    private void StepBack(Pedestrian person, Vector2 at, float dt)
    {
        var dodge = person.Dodge;
        var busMoving = HasBus && MathF.Abs(BusSpeed) > 0.5f;
        if (!busMoving && dodge == Vector2.Zero)
        {
            // On their way and nothing coming at them: they stay on it (most people, most frames).
            return;
        }
        if (busMoving && Bus.Gap(at + dodge, Pedestrian.Radius) < TooClose && Coming(at + dodge))
        {
            var side = Vector2.Dot(at - Bus.Centre, Bus.Right) >= 0f ? Bus.Right : -Bus.Right;
            dodge = MoveTowards(dodge, side * StepAside, DodgeSpeed * dt);
        }
        else if (!HasBus || Bus.Gap(at + dodge, Pedestrian.Radius) > TooClose + 1f)
        {
            dodge = MoveTowards(dodge, Vector2.Zero, DrawBack * dt);
        }
        person.Dodge = dodge;
    }

    /// <summary>Whether the bus is moving towards the point (not already past it).</summary>
    private bool Coming(Vector2 p)
    {
        var heading = BusSpeed >= 0f ? Bus.Forward : -Bus.Forward;
        return Vector2.Dot(p - Bus.Centre, heading) > -Bus.HalfLength * 0.5f;
    }

    private void TouchBus(Pedestrian person)
    {
        if (!HasBus || !Bus.Touches(person.Position, Pedestrian.Radius))
        {
            return;
        }
        if (MathF.Abs(BusSpeed) < KnockSpeed)
        {
            // A bus standing (or creeping) where they walk: they walk round it.
            StepRound(person);
            return;
        }
        if (person.OnCarriageway)
        {
            person.Edge!.OnRoad--;
        }
        person.Knock(Bus);
        if (BusCollider() is { } hull && person.outline is { } outline)
        {
            EngineRuntime.Current.Physics.DeliverCollision(hull, outline);
        }
    }

    /// <summary>Moves the person out of the standing bus's outline by the shortest way, and keeps them there as they walk on.</summary>
    private void StepRound(Pedestrian person)
    {
        var bus = Bus;
        var d = person.Position - bus.Centre;
        var across = Vector2.Dot(d, bus.Right);
        var along = Vector2.Dot(d, bus.Forward);
        var outSide = bus.HalfWidth + Pedestrian.Radius + 0.05f - MathF.Abs(across);
        var outEnd = bus.HalfLength + Pedestrian.Radius + 0.05f - MathF.Abs(along);
        var move = outSide <= outEnd
            ? (across >= 0f ? bus.Right : -bus.Right) * outSide
            : (along >= 0f ? bus.Forward : -bus.Forward) * outEnd;
        person.Dodge += move;
        person.Place(person.Position + move, person.Heading, 0f);
    }

    /// <summary>Back on their feet where they landed, they drift back onto their way as they walk on.</summary>
    private static void GetUp(Pedestrian person)
    {
        person.State = PedestrianState.Walking;
        var along = MathF.Min(person.Along, person.Edge!.Length);
        person.Dodge = person.Position - person.PavementPoint(along, out _);
        if (person.OnCarriageway)
        {
            person.Edge.OnRoad++;
        }
    }

    private bool BusNear(Vector2 p, float distance) => HasBus && Bus.Gap(p, 0f) < distance;

    private void SpawnPeople()
    {
        for (var n = 0; n < people.Count; n++)
        {
            var person = people[n];
            person.Despawn();
            TrySpawnPerson(person, opening: true);
        }
    }

    private void RecyclePerson()
    {
        if (people.Count == 0)
        {
            return;
        }
        personCursor = (personCursor + 1) % people.Count;
        var person = people[personCursor];
        var away = person.State == PedestrianState.Idle
            || ((DistanceToBus(person.Position) > PeopleFarAway || person.Waited > WaitLimit) && person.State != PedestrianState.Knocked);
        if (away && !Seen(person.Position))
        {
            TakeOff(person);
            TrySpawnPerson(person, opening: false);
        }
    }

    private void TakeOff(Pedestrian person)
    {
        if (person.OnCarriageway)
        {
            person.Edge!.OnRoad--;
        }
        person.Edge = null;
        person.Despawn();
    }

    /// <summary>Puts <paramref name="person"/> on <paramref name="edge"/>, <paramref name="along"/> metres into it walking
    /// from its first point (<paramref name="forward"/>) or its last: a scripted scene's own walker. At the start of a
    /// crossing they wait at the kerb for it to clear.</summary>
    public void Place(Pedestrian person, PavementEdge edge, bool forward, float along)
    {
        TakeOff(person);
        person.Edge = edge;
        person.Forward = forward;
        person.Along = Math.Clamp(along, 0f, edge.Length);
        person.Spawn();
        if (edge.IsCrossing && person.Along < 0.5f)
        {
            person.State = PedestrianState.Waiting;
        }
        else if (edge.IsCrossing)
        {
            edge.OnRoad++;
        }
        var p = person.PavementPoint(person.Along, out var direction);
        person.Place(p, direction, 0f);
    }

    private void TrySpawnPerson(Pedestrian person, bool opening)
    {
        var edges = pavements?.Edges;
        if (edges is null || edges.Count == 0)
        {
            return;
        }
        for (var attempt = 0; attempt < SpawnTries; attempt++)
        {
            var edge = edges[random.Next(edges.Count)];
            if (edge.IsCrossing)
            {
                continue;
            }
            var forward = random.Next(2) == 0;
            var along = (float)random.NextDouble() * edge.Length;
            var at = edge.PointAt(forward ? along : edge.Length - along);
            var toBus = DistanceToBus(at);
            if (opening ? toBus < 8f : toBus < AlwaysSeen || toBus > PeopleFarAway * 0.8f || Seen(at))
            {
                continue;
            }
            person.Edge = edge;
            person.Forward = forward;
            person.Along = along;
            person.WalkSpeed = 1.15f + 0.45f * (float)random.NextDouble();
            person.Spawn();
            var p = person.PavementPoint(along, out var direction);
            person.Place(p, direction, 0f);
            return;
        }
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var d = to - from;
        var length = d.Length();
        return length <= step || length < 1e-5f ? to : from + d / length * step;
    }
}
