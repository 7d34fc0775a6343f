using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

// One car's frame: what is ahead, how hard to accelerate, the move along the lanes, the pose.
public sealed partial class TrafficSystem
{
    /// <summary>How far ahead a driver looks for cars, metres.</summary>
    private const float Lookahead = 60f;

    /// <summary>Room a driver leaves between the car and a hazard's edge, metres each side.</summary>
    private const float SideRoom = 0.1f;

    /// <summary>Cars this close to the bus get a real body (so that a hit shoves them); further ones have none.</summary>
    private const float NearBus = 30f;
    private const float FarFromBus = 40f;

    /// <summary>How long a shoved car's driver sits before driving on, seconds.</summary>
    private const float ShakenTime = 4f;

    private readonly List<Hazard> hazards = new(64);

    /// <summary>Something in the road a car must not drive into: the bus, a shoved car, a person crossing.</summary>
    private readonly record struct Hazard(Footprint Shape, Vector2 Velocity, float Reach, bool IsBus = false)
    {
        /// <summary>How far the hazard's corners are from its centre.</summary>
        public float Radius { get; } = MathF.Sqrt(Shape.HalfWidth * Shape.HalfWidth + Shape.HalfLength * Shape.HalfLength);
    }

    /// <summary>The hazards one car could meet on its way, each with the metres on it before which it cannot.</summary>
    private readonly List<(int Index, float From)> inReach = new(16);

    /// <summary>What limits a car: the gap to it (bumper to its edge) and its speed along the car's way.</summary>
    private struct Ahead
    {
        public float Gap;
        public float Speed;

        /// <summary>What limits the car waits for the bus (or stands in a queue behind one that does).</summary>
        public bool ForBus;

        public void Limit(float gap, float speed, bool forBus = false)
        {
            if (gap < Gap)
            {
                Gap = gap;
                Speed = speed;
                ForBus = forBus;
            }
        }
    }

    private readonly List<(OpenBarrier Barrier, Footprint Road, List<LanePath> Lanes)> levelCrossings = new();

    /// <summary>The level crossings, each with the stretch of road its barriers close and the lanes over it.</summary>
    private void FindLevelCrossings()
    {
        levelCrossings.Clear();
        EngineRuntime.Current.Components.ForEach<OpenBarrier>(barrier =>
        {
            var at = Flat(barrier.Transform.Position);
            var along = LanePath.Unit(Flat(barrier.Transform.Forward));
            var width = graph.Map.NearestRoad(at).Road.Width;
            var road = new Footprint(at, along, width / 2f, TrainCrossingBuilder.ArmAt);
            levelCrossings.Add((barrier, road, graph.Lanes.Where(l => l.Kind == LaneKind.Lane && Crosses(l, road)).ToList()));
        });
    }

    private static bool Crosses(LanePath lane, Footprint road)
    {
        for (var s = 0f; s <= lane.Length; s += 1f)
        {
            if (road.Touches(lane.PointAt(s), 0.5f))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether <paramref name="lane"/> runs over a level crossing whose barriers are down. The train only runs when the
    /// bus comes up to it, so the cars keep off that road until then: a queue at the barriers would keep the bus from ever
    /// getting there.</summary>
    private bool Shut(LanePath lane)
    {
        foreach (var (barrier, _, lanes) in levelCrossings)
        {
            if (!barrier.phatak1.Enabled && barrier.GameObject.ActiveInHierarchy && lanes.Contains(lane))
            {
                return true;
            }
        }
        return false;
    }

    private void CollectHazards()
    {
        hazards.Clear();
        // A level crossing with its barriers down is closed to the cars until the train has gone.
        for (var n = 0; n < levelCrossings.Count; n++)
        {
            var (barrier, road, _) = levelCrossings[n];
            if (!barrier.phatak1.Enabled && barrier.GameObject.ActiveInHierarchy)
            {
                hazards.Add(new Hazard(road, Vector2.Zero, road.HalfLength + road.HalfWidth));
            }
        }
        if (HasBus)
        {
            hazards.Add(new Hazard(Bus, BusVelocity, Bus.HalfLength + Bus.HalfWidth, IsBus: true));
        }
        for (var n = 0; n < cars.Count; n++)
        {
            var car = cars[n];
            if (car.State == TrafficCarState.Hit)
            {
                car.FollowBody();
                hazards.Add(new Hazard(car.Outline, Vector2.Zero, car.HalfLength + car.HalfWidth));
            }
        }
        for (var n = 0; n < people.Count; n++)
        {
            var person = people[n];
            if (person.OnCarriageway || person.State == PedestrianState.Knocked)
            {
                hazards.Add(new Hazard(new Footprint(person.Position, person.Heading, Pedestrian.Radius, Pedestrian.Radius), Vector2.Zero, Pedestrian.Radius));
            }
        }
    }

    private void Drive(TrafficCar car, float dt)
    {
        if (car.State == TrafficCarState.Hit)
        {
            Shaken(car, dt);
            return;
        }
        if (car.State != TrafficCarState.Driving || car.Path is null)
        {
            return;
        }
        var ahead = new Ahead { Gap = float.PositiveInfinity };
        FindLeader(car, ref ahead);
        var leader = ahead.Gap;
        car.HeldBy = float.IsFinite(leader) ? WaitReason.CarAhead : WaitReason.None;
        LookForHazards(car, ref ahead);
        if (ahead.Gap < leader)
        {
            car.HeldBy = WaitReason.Hazard;
        }
        GiveWayAtNarrowing(car, ref ahead);
        GiveWay(car, ref ahead);
        // A whole queue that stands for the bus waits for it: the bus goes first, so the queue can clear.
        car.WaitsForBus = ahead.ForBus;
        var v = car.Speed;
        var a = CarFollowing.Acceleration(v, DesiredSpeed(car), ahead.Gap, ahead.Speed, car.Model.Acceleration);
        // Close up behind something standing: come to rest instead of creeping the last metre.
        if (ahead.Speed < 0.2f && ahead.Gap < CarFollowing.StandstillGap + 0.4f)
        {
            a = MathF.Min(a, -CarFollowing.ComfortBrake);
        }
        var next = MathF.Max(0f, v + a * dt);
        var step = (v + next) * 0.5f * dt;
        // Never into what is ahead, whatever the model says.
        var room = MathF.Max(0f, ahead.Gap - 0.25f);
        if (step > room)
        {
            step = room;
            next = MathF.Min(next, MathF.Max(ahead.Speed, 0f));
        }
        car.Speed = next;
        car.Acceleration = a;
        car.Braking = a < -0.8f || next < 0.05f;
        car.Waited = next < 0.2f ? car.Waited + dt : 0f;
        car.Age += dt;
        Advance(car, step);
        car.Ease(step);
        if (car.Hazard && car.Age > ShakenTime)
        {
            car.Hazard = false;
        }
        Pose(car);
        Signal(car);
        var toBus = HasBus ? Vector2.Distance(car.Position, Bus.Centre) - Bus.HalfLength : float.MaxValue;
        if (toBus < NearBus)
        {
            car.NearBus(true);
        }
        else if (toBus > FarFromBus)
        {
            car.NearBus(false);
        }
    }

    /// <summary>A shoved car that has found no place back on the lanes this long takes any way near it that it fits,
    /// whichever way it faces, or is cleared away once out of sight, seconds.</summary>
    internal const float StrandedTime = 9f;

    /// <summary>A shoved car is off its lane: it stands with its hazard lights on until the bus has
    /// moved off, then its driver pulls back onto the nearest lane or connector and drives on.</summary>
    private void Shaken(TrafficCar car, float dt)
    {
        car.Age += dt;
        if (car.Path is { } lane)
        {
            Release(car);
            lane.Leave(car);
            car.Path = null;
            car.Planned = null;
        }
        if (car.Age < ShakenTime || car.Moving || (HasBus && BusSpeed > 0.5f && Bus.Gap(car.Position, car.HalfLength) < 6f))
        {
            return;
        }
        if (NearestWay(car, car.Age > StrandedTime, out var along) is { } back)
        {
            car.Path = back;
            car.Along = along;
            car.Previous = null;
            back.Enter(car);
            car.Planned = back.Kind == LaneKind.Lane ? ChooseTurn(back) : null;
            car.Rejoin(back.PointAt(along), back.DirectionAt(along));
        }
    }

    /// <summary>The lane or connector a shoved car can pull back onto: near, about the way it faces, with room there
    /// and clear of the bus. A stranded car (pushed into a junction, turned round) looks further and takes a way it
    /// faces badly too, turning onto it as it drives off from where it stands.</summary>
    private LanePath? NearestWay(TrafficCar car, bool stranded, out float along)
    {
        var best = new Rejoining(stranded ? 10f : 6f);
        foreach (var lane in graph.Lanes)
        {
            Consider(car, lane, stranded, ref best);
        }
        foreach (var junction in graph.Junctions)
        {
            foreach (var connector in junction.Connectors)
            {
                Consider(car, connector, stranded, ref best);
            }
        }
        along = best.Along;
        return best.Way;
    }

    /// <summary>The best way back found so far and its cost: metres off it, and for a stranded car its turn too.</summary>
    private struct Rejoining(float most)
    {
        public LanePath? Way;
        public float Along;
        public float Cost = most;
    }

    private void Consider(TrafficCar car, LanePath way, bool stranded, ref Rejoining best)
    {
        var s = way.Project(car.Position, out var off);
        var facing = Vector2.Dot(way.DirectionAt(s), car.Heading);
        var cost = stranded ? off + 3f * (1f - facing) : off;
        if (cost >= best.Cost || (!stranded && facing < 0.3f) || way.Length < car.Model.Length + 1f)
        {
            return;
        }
        s = Math.Clamp(s, car.HalfLength + 0.5f, way.Length - car.HalfLength - 0.5f);
        if (!RoomToRejoin(car, way, s) || (HasBus && BusInTheWay(car, way, s, stranded)))
        {
            return;
        }
        best.Way = way;
        best.Along = s;
        best.Cost = cost;
    }

    /// <summary>Whether the bus stands where the car would pull out at <paramref name="along"/>, or in the first metres on
    /// from there (then each would wait for the other). A stranded car drives off from where it stands, so only the way
    /// on counts for it.</summary>
    private bool BusInTheWay(TrafficCar car, LanePath way, float along, bool stranded)
    {
        for (var d = stranded ? 2f : 0f; d <= 8f; d += 2f)
        {
            var s = MathF.Min(along + d, way.Length);
            if (Bus.Overlaps(new Footprint(way.PointAt(s), way.DirectionAt(s), car.HalfWidth + 0.3f, car.HalfLength + 0.3f)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Room ahead at <paramref name="along"/> to pull out; a car behind only has to be clear (it waits).</summary>
    private static bool RoomToRejoin(TrafficCar car, LanePath way, float along)
    {
        foreach (var other in way.Cars)
        {
            var d = other.Along - along;
            var room = other.HalfLength + car.HalfLength + (d > 0f ? 3f : 0.5f);
            if (MathF.Abs(d) < room)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The path after <paramref name="path"/> that <paramref name="car"/> will take (its plan at a lane's end).</summary>
    private static LanePath? After(TrafficCar car, LanePath path)
    {
        if (path.Kind == LaneKind.Connector)
        {
            return path.Next.Length > 0 ? path.Next[0] : null;
        }
        return path == car.Path ? car.Planned : null;
    }

    /// <summary>Half the length of the longest car (a field of this system's own: the shipped build reads a static one
    /// through a call).</summary>
    private readonly float longestHalf = CarModel.All.Max(m => m.Length) / 2f;

    /// <summary>The nearest car ahead on the car's way: this path, the connector it will take, the lane after.</summary>
    private void FindLeader(TrafficCar car, ref Ahead ahead)
    {
        var path = car.Path!;
        var offset = -car.Along;
        for (var depth = 0; depth < 3 && path is not null && offset < Lookahead; depth++)
        {
            var found = false;
            var cars = path.Cars;
            // In order along the path from just ahead of the car: once even the longest car could no longer be
            // nearer than the nearest found, none further on can.
            for (var i = depth == 0 ? car.Slot + 1 : 0; i < cars.Count; i++)
            {
                var other = cars[i];
                var d = offset + other.Along;
                if (d - car.HalfLength - longestHalf >= ahead.Gap)
                {
                    break;
                }
                if (other != car && d > 0f)
                {
                    ahead.Limit(d - car.HalfLength - other.HalfLength, other.Speed, StandsForBus(other));
                    found = true;
                }
            }
            if (depth == 1 && path.Kind == LaneKind.Connector && path.From is { } lane)
            {
                // A car just turned off the same lane the other way: its rear is still in front.
                LeaderOnSiblings(car, lane, path, offset, ref ahead, ref found);
            }
            if (found)
            {
                return;
            }
            offset += path.Length;
            path = After(car, path);
        }
    }

    private static bool StandsForBus(TrafficCar other) => other.WaitsForBus && other.Speed < 0.1f;

    /// <summary>Cars that left the same lane by another connector are in front while they are still on this one's way
    /// (two ways out of a lane share their first metres).</summary>
    private static void LeaderOnSiblings(TrafficCar car, LanePath lane, LanePath taken, float offset, ref Ahead ahead, ref bool found)
    {
        foreach (var sibling in lane.Next)
        {
            if (sibling == taken)
            {
                continue;
            }
            var siblingCars = sibling.Cars;
            for (var n = 0; n < siblingCars.Count; n++)
            {
                var other = siblingCars[n];
                var most = car.HalfWidth + other.HalfWidth + 0.3f;
                // Clear of the box round the way taken, it is clear of the way (the nearest point costs a walk of it).
                if (taken.BoundsGap(other.Position) > most + 0.01f)
                {
                    continue;
                }
                var along = taken.Project(other.Position, out var off);
                if (off < most)
                {
                    ahead.Limit(offset + along - car.HalfLength - other.HalfLength, other.Speed, StandsForBus(other));
                    found = true;
                }
            }
        }
    }

    /// <summary>The bus, shoved cars and people crossing, where they stand in the car's way: the car's own outline
    /// moved on along its way, metre by metre, until it would touch one.</summary>
    private void LookForHazards(TrafficCar car, ref Ahead ahead)
    {
        if (hazards.Count == 0)
        {
            return;
        }
        var range = MathF.Min(ahead.Gap, 10f + car.Speed * 3f);
        if (range <= 0f)
        {
            return;
        }
        var any = false;
        for (var n = 0; n < hazards.Count; n++)
        {
            var h = hazards[n];
            if (Vector2.Distance(h.Shape.Centre, car.Position) < range + car.HalfLength + h.Reach + 2f)
            {
                any = true;
                break;
            }
        }
        if (!any)
        {
            return;
        }
        var first = HazardsInReach(car, range + 1f);
        for (var d = MathF.Max(1f, MathF.Ceiling(first)); d <= range + 1f; d += 1f)
        {
            var moved = OutlineAhead(car, d, out var direction);
            for (var n = 0; n < inReach.Count; n++)
            {
                var (i, from) = inReach[n];
                var h = hazards[i];
                if (from <= d && moved.Overlaps(h.Shape))
                {
                    ahead.Limit(Edge(car, h.Shape, d - 1f, d), MathF.Max(0f, Vector2.Dot(h.Velocity, direction)), h.IsBus);
                    return;
                }
            }
        }
    }

    /// <summary>The hazards in front of the car that its outline could touch within <paramref name="most"/> metres on, each
    /// with how far on it could first: no nearer than the straight gap between the two allows, since the way is never
    /// shorter than that. Returns the nearest of those distances, so the metres before it go untested.</summary>
    private float HazardsInReach(TrafficCar car, float most)
    {
        inReach.Clear();
        var here = PointOnWay(car, 0f, out _);
        // The moved outline's centre is at most half a wheelbase (and its front room) further than the metres driven;
        // its corners are this far round that, with a metre to spare.
        var hw = car.HalfWidth + SideRoom;
        var hl = car.HalfLength + 0.15f;
        var reach = car.Wheelbase / 2f + 0.15f + MathF.Sqrt(hw * hw + hl * hl) + 1f;
        var first = float.MaxValue;
        for (var i = 0; i < hazards.Count; i++)
        {
            var h = hazards[i];
            var from = Vector2.Distance(h.Shape.Centre, here) - h.Radius - reach;
            if (from <= most && !Behind(car, h.Shape))
            {
                inReach.Add((i, from));
                first = MathF.Min(first, from);
            }
        }
        return first;
    }

    /// <summary>The car's outline (with a driver's room round it) once it has gone <paramref name="d"/> metres on.</summary>
    private static Footprint OutlineAhead(TrafficCar car, float d, out Vector2 direction)
    {
        var front = PointOnWay(car, d + car.Wheelbase / 2f, out direction);
        var rear = PointOnWay(car, d - car.Wheelbase / 2f, out _);
        // The room a driver leaves is in front: nothing behind the car stops it.
        var heading = LanePath.Unit(front - rear);
        return new Footprint((front + rear) / 2f + heading * 0.15f, heading, car.HalfWidth + SideRoom, car.HalfLength + 0.15f);
    }

    /// <summary>How far between <paramref name="clear"/> and <paramref name="touching"/> metres on the car first meets the hazard.</summary>
    private static float Edge(TrafficCar car, Footprint hazard, float clear, float touching)
    {
        for (var i = 0; i < 4; i++)
        {
            var middle = (clear + touching) * 0.5f;
            if (OutlineAhead(car, middle, out _).Overlaps(hazard))
            {
                touching = middle;
            }
            else
            {
                clear = middle;
            }
        }
        return clear;
    }

    /// <summary>Where the lane leans over to get past something at its kerb, the car waits before it while the bus
    /// comes the other way (the side with the obstruction gives way).</summary>
    private void GiveWayAtNarrowing(TrafficCar car, ref Ahead ahead)
    {
        var lane = car.Path!;
        var narrowings = lane.Narrowings;
        for (var i = 0; i + 1 < narrowings.Length; i += 2)
        {
            var toStart = narrowings[i] - car.Along - car.HalfLength;
            if (narrowings[i + 1] < car.Along || toStart < -0.5f)
            {
                continue;
            }
            if (toStart < CarFollowing.StoppingDistance(car.Speed) + 10f && OncomingBus(lane, narrowings[i], narrowings[i + 1]))
            {
                var gap = ahead.Gap;
                ahead.Limit(MathF.Max(0f, toStart) + CarFollowing.StandstillGap - 0.5f, 0f, forBus: true);
                if (ahead.Gap < gap)
                {
                    car.HeldBy = WaitReason.Bus;
                }
            }
            return;
        }
    }

    /// <summary>A bus standing this long at the far end of a narrow stretch is parked (at a stop, say): the cars go through
    /// past it, seconds. Any shorter and a bus pulling out of its stop meets a car halfway through.</summary>
    private const float BusParked = 30f;

    /// <summary>Whether the bus comes the other way along <paramref name="lane"/>'s road and is in, or soon in, the stretch
    /// from <paramref name="from"/> to <paramref name="to"/> (distances along the lane).</summary>
    private bool OncomingBus(LanePath lane, float from, float to)
    {
        if (!HasBus || busStanding > BusParked || lane.Road < 0)
        {
            return false;
        }
        var bus = Bus;
        if (Vector2.Dot(bus.Forward, lane.RoadDirection) > -0.5f)
        {
            return false;
        }
        var offset = bus.Centre - lane.Start;
        var across = Vector2.Dot(offset, RoutePlanner.RightOf(lane.RoadDirection));
        if (across > 1f || across < -(graph.Widths[lane.Road] + 2f))
        {
            return false;
        }
        var along = Vector2.Dot(offset, lane.RoadDirection);
        var reach = to + 15f + MathF.Max(0f, BusSpeed) * 3f;
        return along - bus.HalfLength < reach && along + bus.HalfLength > from - 2f;
    }

    /// <summary>A hazard the car is already in (it drives out of it) or whose middle is behind the car's (the bus behind
    /// it or passing alongside) never stops it.</summary>
    private static bool Behind(TrafficCar car, Footprint hazard) =>
        car.Outline.Overlaps(hazard) || Vector2.Dot(hazard.Centre - car.Position, WayHeading(car)) < 0f;

    /// <summary>The way the car is going: its heading, or its way's while it still stands turned from a shove.</summary>
    private static Vector2 WayHeading(TrafficCar car) =>
        car.Turn == 0f || car.Path is null ? car.Heading : car.Path.DirectionAt(car.Along);

    /// <summary>The speed the driver wants here: their cruising speed, slowed in good time for the bend ahead and
    /// picking up again once the car is round it.</summary>
    private static float DesiredSpeed(TrafficCar car)
    {
        var path = car.Path!;
        var wanted = car.Cruise;
        if (path.Kind == LaneKind.Connector)
        {
            if (car.Along - car.HalfLength < path.SlowTo)
            {
                wanted = MathF.Min(wanted, ForBend(path, path.SlowFrom - car.Along - car.HalfLength));
            }
        }
        else if (car.Planned is { } turn && turn.SpeedLimit < wanted)
        {
            wanted = MathF.Min(wanted, ForBend(turn, path.Length - car.Along - car.HalfLength + turn.SlowFrom));
        }
        return wanted;
    }

    /// <summary>The speed from which a car slows gently to <paramref name="path"/>'s bend in <paramref name="before"/> metres.</summary>
    private static float ForBend(LanePath path, float before) =>
        MathF.Sqrt(path.SpeedLimit * path.SpeedLimit + 2f * 1.5f * MathF.Max(0f, before));

    /// <summary>Moves the car <paramref name="distance"/> metres along its way, onto the next path at an end.</summary>
    private void Advance(TrafficCar car, float distance)
    {
        car.Along += distance;
        while (car.Along > car.Path!.Length)
        {
            var next = After(car, car.Path);
            if (next is null)
            {
                car.Along = car.Path.Length;
                car.Speed = 0f;
                break;
            }
            Move(car, next, car.Along - car.Path.Length);
        }
        car.Path.KeepOrder(car);
    }

    private void Move(TrafficCar car, LanePath next, float along)
    {
        var left = car.Path!;
        left.Leave(car);
        car.Previous = left;
        car.Path = next;
        car.Along = along;
        next.Enter(car);
        if (left.Kind == LaneKind.Connector)
        {
            Release(car);
        }
        if (next.Kind == LaneKind.Lane)
        {
            car.Planned = ChooseTurn(next);
        }
    }

    /// <summary>Where to go at the end of <paramref name="lane"/>: straight on more often than a turn.</summary>
    private LanePath? ChooseTurn(LanePath lane)
    {
        var options = lane.Next;
        if (options.Length <= 1)
        {
            return options.Length == 1 ? options[0] : null;
        }
        // A way on that is shut is not taken while another is open.
        var anyOpen = false;
        foreach (var c in options)
        {
            anyOpen |= Open(c);
        }
        var total = 0;
        foreach (var c in options)
        {
            total += Weight(c, anyOpen);
        }
        var pick = random.Next(total);
        foreach (var c in options)
        {
            pick -= Weight(c, anyOpen);
            if (pick < 0)
            {
                return c;
            }
        }
        return options[^1];
    }

    private bool Open(LanePath connector) => connector.Next.Length == 0 || !Shut(connector.Next[0]);

    private int Weight(LanePath connector, bool anyOpen) => anyOpen && !Open(connector) ? 0 : TurnWeight(connector.Turn);

    private static int TurnWeight(TurnKind turn) => turn switch
    {
        TurnKind.Straight => 3,
        TurnKind.UTurn => 1,
        _ => 2,
    };

    /// <summary>The car's pose from its axles on the way: it turns about them as a real car does, never snapping.</summary>
    private void Pose(TrafficCar car)
    {
        // Where nobody can see the car, its object waits until someone could.
        var shown = Seen(car.Position);
        if (car.PoseCurrent)
        {
            // Standing where it stood: the same axles on the same way give the same pose.
            if (shown)
            {
                car.Show();
            }
            return;
        }
        var half = car.Wheelbase / 2f;
        var front = PointOnWay(car, half, out _);
        var rear = PointOnWay(car, -half, out _);
        car.Place((front + rear) / 2f, LanePath.Unit(front - rear), shown);
        car.Posed();
    }

    /// <summary>The point <paramref name="offset"/> metres ahead of (or behind) the car's centre along its way.</summary>
    private static Vector2 PointOnWay(TrafficCar car, float offset, out Vector2 direction)
    {
        var path = car.Path!;
        var s = car.Along + offset;
        if (s < 0f)
        {
            if (car.Previous is { } previous && previous.Length + s >= 0f)
            {
                return previous.PointAt(previous.Length + s, out direction);
            }
            direction = path.StartDirection;
            return path.Start + direction * s;
        }
        while (s > path.Length)
        {
            var next = After(car, path);
            if (next is null)
            {
                direction = path.EndDirection;
                return path.End + direction * (s - path.Length);
            }
            s -= path.Length;
            path = next;
            if (path.Kind == LaneKind.Lane && s > path.Length)
            {
                direction = path.EndDirection;
                return path.End + direction * (s - path.Length);
            }
        }
        return path.PointAt(s, out direction);
    }

    /// <summary>Indicators on from 35 m before a turn at a junction until the car is through it.</summary>
    private static void Signal(TrafficCar car)
    {
        var path = car.Path!;
        var turn = path.Kind == LaneKind.Connector
            ? (path.Junction is not null ? path.Turn : TurnKind.Straight)
            : car.Planned is { Junction: not null } planned && path.Length - car.Along < 35f ? planned.Turn : TurnKind.Straight;
        car.Indicator = turn switch
        {
            TurnKind.Left or TurnKind.UTurn => -1,
            TurnKind.Right => 1,
            _ => 0,
        };
    }
}
