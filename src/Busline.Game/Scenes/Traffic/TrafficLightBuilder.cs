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

    public static TrafficLight Build(Transform parent, TrafficJunction junction, int number)
    {
        var root = new GameObject($"TrafficLight {junction.Name}", parent);
        root.Transform.Position = new Vector3(junction.Position.X, 0f, junction.Position.Y);
        var light = root.AddComponent<TrafficLight>();
        junction.ApproachPhase = SignalPlan.Phases(junction, out var phases);
        junction.PhaseCount = phases;
        light.phases = phases;
        light.green = phases > 2 ? 10f : 13f;
        // Neighbouring junctions start their cycles at different points.
        light.clock = number * 7.3f % light.Cycle;
        junction.Light = light;
        for (var i = 0; i < junction.Approaches.Count; i++)
        {
            light.heads.Add(Head(root.Transform, junction.Approaches[i], junction.ApproachPhase[i]));
        }
        return light;
    }

    private static SignalHead Head(Transform parent, LanePath approach, int phase)
    {
        var dir = approach.EndDirection;
        var kerbSide = RoutePlanner.RightOf(dir) * (LevelMap.RoadWidth / 2f - LevelMap.LaneOffset + 0.8f);
        var at = approach.End + kerbSide + dir * 0.6f;
        var pole = new GameObject("SignalPole", parent);
        pole.Transform.Position = new Vector3(at.X, 0f, at.Y);
        // The head faces the cars coming up to the line.
        pole.Transform.Rotation = TrafficCar.Rotation(-dir);
        Props.Shape("Pole", pole.Transform, PrimitiveShape.Cylinder, new Vector3(0f, PoleHeight / 2f, 0f), new Vector3(0.14f, PoleHeight, 0.14f), Pole);
        Props.Solid(pole, new Vector3(0f, PoleHeight / 2f, 0f), new Vector3(0.2f, PoleHeight, 0.2f), TownBuilder.CrashTag);
        var y = PoleHeight + 0.45f;
        Props.Box("Housing", pole.Transform, new Vector3(0f, y, 0f), new Vector3(0.36f, 1.0f, 0.26f), Housing);
        Props.Box("Backplate", pole.Transform, new Vector3(0f, y, -0.14f), new Vector3(0.56f, 1.2f, 0.03f), Housing);
        return new SignalHead(
            phase,
            Lamp(pole.Transform, "RedLamp", new Vector3(0f, y + 0.3f, 0.14f)),
            Lamp(pole.Transform, "AmberLamp", new Vector3(0f, y, 0.14f)),
            Lamp(pole.Transform, "GreenLamp", new Vector3(0f, y - 0.3f, 0.14f)));
    }

    private static MeshRenderer Lamp(Transform parent, string name, Vector3 at)
    {
        var lamp = Props.Shape(name, parent, PrimitiveShape.Sphere, at, new Vector3(0.22f, 0.22f, 0.08f), TrafficLight.Dark);
        lamp.CastShadows = false;
        return lamp;
    }
}
