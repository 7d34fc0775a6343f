using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Puts traffic lights at a junction: a pole on the right-hand corner of every approach, just
/// before its stop line, with a head of red, amber and green lamps facing the arriving cars, and
/// the <see cref="TrafficLight"/> that cycles them.
/// </summary>
public static class TrafficLightBuilder
{
    private const float PoleHeight = 3.3f;

    private static readonly Color Pole = Color.FromBytes(60, 64, 70);
    private static readonly Color Housing = Color.FromBytes(28, 30, 32);

    public static TrafficLight Build(Transform parent, TrafficJunction junction, int number, LaneGraph lanes)
    {
        var root = new GameObject($"TrafficLight {junction.Name}", parent);
        root.Transform.Position = new Vector3(junction.Position.X, 0f, junction.Position.Y);
        var light = root.AddComponent<TrafficLight>();
        junction.ApproachPhase = SignalPlan.Phases(junction, out var phases);
        junction.PhaseCount = phases;
        light.phases = phases;
        light.green = phases > 2 ? 9f : 11f;
        // Neighbouring junctions start their cycles at different points.
        light.clock = number * 7.3f % light.Cycle;
        junction.Light = light;
        for (var i = 0; i < junction.Approaches.Count; i++)
        {
            // The way the approach's cars drive into the junction.
            var dir = -junction.ApproachRoads[i];
            var phase = junction.ApproachPhase[i];
            var width = lanes.Widths[junction.Approaches[i].Road];
            var size = lanes.Map.JunctionSize(junction.Name);
            light.heads.Add(Head(root.Transform, NearSide(junction.Position, dir, width), dir, phase));
            light.heads.Add(Head(root.Transform, FarSide(junction.Position, dir, size, width), dir, phase));
        }
        return light;
    }

    /// <summary>On the kerb to the right, just past the stop line.</summary>
    private static Vector2 NearSide(Vector2 middle, Vector2 dir, float width) =>
        middle - dir * (LaneGraph.StopLine - 0.6f) + RoutePlanner.RightOf(dir) * (width / 2f + 1.2f);

    /// <summary>Across the junction on the right, past the crossing, where a driver waiting at the line sees it over the
    /// junction (not on a corner, which a turning bus may clip).</summary>
    private static Vector2 FarSide(Vector2 middle, Vector2 dir, float size, float width) =>
        middle + dir * (size / 2f + 4.5f) + RoutePlanner.RightOf(dir) * (width / 2f + 1.2f);

    private static SignalHead Head(Transform parent, Vector2 at, Vector2 dir, int phase)
    {
        var pole = new GameObject("SignalPole", parent);
        pole.Transform.Position = new Vector3(at.X, 0f, at.Y);
        // The head faces the cars coming up to the line.
        pole.Transform.Rotation = TrafficCar.Rotation(-dir);
        Props.Shape("Pole", pole.Transform, PrimitiveShape.Cylinder, new Vector3(0f, PoleHeight / 2f, 0f), new Vector3(0.14f, PoleHeight, 0.14f), Pole);
        Props.Solid(pole, new Vector3(0f, PoleHeight / 2f, 0f), new Vector3(0.2f, PoleHeight, 0.2f), TownBuilder.CrashTag);
        var y = PoleHeight + 0.55f;
        Props.Box("Housing", pole.Transform, new Vector3(0f, y, 0f), new Vector3(0.44f, 1.2f, 0.3f), Housing);
        Props.Box("Backplate", pole.Transform, new Vector3(0f, y, -0.16f), new Vector3(0.7f, 1.45f, 0.03f), Color.FromBytes(20, 20, 22));
        // A white rim round the backplate, as real ones have, so the head reads against dark buildings.
        Props.Box("Rim", pole.Transform, new Vector3(0f, y, -0.175f), new Vector3(0.78f, 1.53f, 0.02f), Color.FromBytes(230, 230, 225));
        return new SignalHead(
            phase,
            Lamp(pole.Transform, "RedLamp", new Vector3(0f, y + 0.36f, 0.16f)),
            Lamp(pole.Transform, "AmberLamp", new Vector3(0f, y, 0.16f)),
            Lamp(pole.Transform, "GreenLamp", new Vector3(0f, y - 0.36f, 0.16f)));
    }

    private static MeshRenderer Lamp(Transform parent, string name, Vector3 at)
    {
        var lamp = Props.Shape(name, parent, PrimitiveShape.Sphere, at, new Vector3(0.3f, 0.3f, 0.1f), TrafficLight.Dark);
        lamp.CastShadows = false;
        return lamp;
    }
}
