using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

// The driven bus as the traffic sees it: its outline on the ground, its speed and where it is going.
public sealed partial class TrafficSystem
{
    private readonly List<(GameObject Bus, Vector2 Centre, Vector2 Half, Collider? Hull)> busShapes = new();
    private readonly List<BoxCollider> scratchColliders = new();

    /// <summary>Seconds the bus has stood still.</summary>
    private float busStanding;

    /// <summary>Whether a bus is driven (active) now.</summary>
    public bool HasBus { get; private set; }

    /// <summary>The driven bus's outline on the ground.</summary>
    public Footprint Bus { get; private set; }

    /// <summary>The driven bus's velocity on the ground, m/s.</summary>
    public Vector2 BusVelocity { get; private set; }

    /// <summary>Each bus's outline in its own frame, from its solid colliders (buses differ in size).</summary>
    private void FindBusShapes()
    {
        busShapes.Clear();
        foreach (var bus in buses)
        {
            scratchColliders.Clear();
            bus.GetComponentsInChildren(scratchColliders, includeInactive: true);
            Collider? hull = null;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var box in scratchColliders)
            {
                if (box.IsTrigger)
                {
                    continue;
                }
                hull ??= box;
                var centre = bus.Transform.InverseTransformPoint(box.WorldCenter);
                var half = box.Size * box.Transform.LossyScale / 2f;
                min = Vector2.Min(min, new Vector2(centre.X - half.X, centre.Z - half.Z));
                max = Vector2.Max(max, new Vector2(centre.X + half.X, centre.Z + half.Z));
            }
            if (min.X > max.X)
            {
                min = new Vector2(-1.25f, -6f);
                max = new Vector2(1.25f, 6f);
            }
            busShapes.Add((bus, (min + max) / 2f, (max - min) / 2f, hull));
        }
        scratchColliders.Clear();
    }

    private void SenseBus()
    {
        HasBus = false;
        for (var n = 0; n < busShapes.Count; n++)
        {
            var (bus, centre, half, _) = busShapes[n];
            if (!bus.ActiveInHierarchy)
            {
                continue;
            }
            var t = bus.Transform;
            var forward = LanePath.Unit(Flat(t.Forward));
            var right = RoutePlanner.RightOf(forward);
            var at = Flat(t.Position) + right * centre.X + forward * centre.Y;
            Bus = new Footprint(at, forward, half.X, half.Y);
            BusVelocity = bus.GetComponent<Rigidbody>() is { } rb ? Flat(rb.Velocity) : Vector2.Zero;
            HasBus = true;
            busStanding = BusVelocity.LengthSquared() < 0.09f ? busStanding + Time.DeltaTime : 0f;
            return;
        }
    }

    /// <summary>The driven bus's body collider, which a person it hits reports the crash to.</summary>
    private Collider? BusCollider()
    {
        for (var n = 0; n < busShapes.Count; n++)
        {
            var shape = busShapes[n];
            if (shape.Bus.ActiveInHierarchy)
            {
                return shape.Hull;
            }
        }
        return null;
    }

    /// <summary>The bus's speed along its own heading (negative when reversing).</summary>
    public float BusSpeed => HasBus ? Vector2.Dot(BusVelocity, Bus.Forward) : 0f;

    /// <summary>The lights ahead on the bus's road see it coming (bus priority), in a queue too: within this distance, metres.</summary>
    private const float BusCallRange = 100f;

    /// <summary>Tells the lights of the junction the bus is heading into which phase lets it through and how soon it is there.</summary>
    private void CallLights()
    {
        if (!HasBus)
        {
            return;
        }
        var bus = Bus;
        TrafficJunction? nearest = null;
        var nearestAhead = float.MaxValue;
        var junctions = graph.Junctions;
        for (var n = 0; n < junctions.Count; n++)
        {
            var junction = junctions[n];
            // The first junction ahead on the bus's own road; only lights call it.
            var to = junction.Position - bus.Centre;
            var ahead = Vector2.Dot(to, bus.Forward);
            var aside = MathF.Abs(Vector2.Dot(to, RoutePlanner.RightOf(bus.Forward)));
            if (ahead > LaneGraph.StopLine * 0.5f && ahead < nearestAhead && aside < 8f)
            {
                nearest = junction;
                nearestAhead = ahead;
            }
        }
        if (nearest?.Light is not { } light || nearestAhead > BusCallRange + LaneGraph.StopLine)
        {
            return;
        }
        var approach = nearest.ApproachAlong(-bus.Forward);
        if (approach >= 0)
        {
            var speed = BusSpeed;
            light.CallForBus(nearest.ApproachPhase[approach], speed > 1.5f ? (nearestAhead - LaneGraph.StopLine) / speed : float.PositiveInfinity);
        }
    }
}
