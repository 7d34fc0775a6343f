using System.Numerics;

namespace Busline.Game;

/// <summary>
/// A node where three or more roads meet: the lanes that arrive at it, the connectors through it,
/// its traffic light if it has one, and the cars that have been let in. A car is let in when
/// nothing it would cross or merge with is in, so cars never meet inside the junction.
/// </summary>
public sealed class TrafficJunction
{
    public TrafficJunction(int node, string name, Vector2 position)
    {
        Node = node;
        Name = name;
        Position = position;
    }

    public int Node { get; }
    public string Name { get; }
    public Vector2 Position { get; }

    /// <summary>The lanes that end at this junction's stop lines.</summary>
    public List<LanePath> Approaches { get; } = new();

    public List<LanePath> Connectors { get; } = new();

    /// <summary>The road of each approach, leaving the junction (unit), parallel to <see cref="Approaches"/>.</summary>
    public List<Vector2> ApproachRoads { get; } = new();

    /// <summary>The approach lanes of the main road (straightest pair through a plain junction).</summary>
    public HashSet<LanePath> MainApproaches { get; } = new();

    /// <summary>The lights, when the junction is signalised.</summary>
    public TrafficLight? Light { get; internal set; }

    /// <summary>The green phase each approach belongs to (parallel to <see cref="Approaches"/>); all 0 without lights.</summary>
    public int[] ApproachPhase { get; internal set; } = [];

    /// <summary>How many phases the lights cycle through.</summary>
    public int PhaseCount { get; internal set; } = 1;

    /// <summary>The crossings over this junction's roads, just outside it.</summary>
    public List<PavementEdge> Crossings { get; } = new();

    /// <summary>Cars let in and not yet out, with the connector each takes.</summary>
    public List<TrafficCar> Admitted { get; } = new(8);

    public bool Signalised => Light is not null;

    /// <summary>The index of <paramref name="lane"/> among the approaches, or -1.</summary>
    public int ApproachIndex(LanePath lane) => Approaches.IndexOf(lane);

    /// <summary>The approach whose road leaves the junction closest to <paramref name="roadDirection"/>, or -1.</summary>
    public int ApproachAlong(Vector2 roadDirection)
    {
        var best = -1;
        var bestDot = 0.7f;
        for (var i = 0; i < ApproachRoads.Count; i++)
        {
            var dot = Vector2.Dot(ApproachRoads[i], roadDirection);
            if (dot > bestDot)
            {
                bestDot = dot;
                best = i;
            }
        }
        return best;
    }

    public override string ToString() => $"junction {Name}";
}
