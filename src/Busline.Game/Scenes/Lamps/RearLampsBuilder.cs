using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Gives a built bus its brake and reversing lamps, worked by <see cref="RearLamps"/>. They sit
/// on the bus's tail lamps, wherever its body put them: a brighter red over each tail lamp with
/// a halo round it and a red glow thrown on the road behind while braking; a white lamp under each with
/// a beam onto the road behind while in Reverse.
/// </summary>
public static class RearLampsBuilder
{
    public const string BrakeGroupName = "BrakeLight";
    public const string ReverseGroupName = "ReverseLight";
    public const string TailLampName = "TailLamp";

    private static readonly Color BrakeRed = Color.FromBytes(255, 72, 56);
    private static readonly Color BrakeHalo = new(1f, 0.18f, 0.12f, 0.9f);
    private static readonly Color BrakeGlow = Color.FromBytes(255, 40, 24);
    private static readonly Color ReverseWhite = Color.FromBytes(255, 252, 240);
    private static readonly Color Lens = Color.FromBytes(205, 208, 212);

    public static RearLamps Attach(BusModel model)
    {
        var bus = model.Root;
        var tails = TailLamps(bus.Transform);
        var back = tails.Count > 0 ? tails.Min(t => t.LocalPosition.Z - t.LocalScale.Z / 2f) : -model.Shape.Length / 2f;
        var lamps = bus.AddComponent<RearLamps>();
        lamps.brakeLamps = BrakeLamps(bus.Transform, tails, back);
        lamps.reverseLamps = ReverseLamps(bus.Transform, tails, back);
        return lamps;
    }

    private static List<Transform> TailLamps(Transform bus)
    {
        var tails = new List<Transform>();
        for (var i = 0; i < bus.ChildCount; i++)
        {
            if (bus.GetChild(i).GameObject.Name == TailLampName)
            {
                tails.Add(bus.GetChild(i));
            }
        }
        return tails;
    }

    private static GameObject BrakeLamps(Transform bus, List<Transform> tails, float back)
    {
        var group = new GameObject(BrakeGroupName, bus);
        var height = 0.95f;
        foreach (var tail in tails)
        {
            var at = tail.LocalPosition with { Z = back - 0.012f };
            var size = tail.LocalScale;
            Props.Glow("BrakeLamp", group.Transform, at, new Vector3(size.X * 1.08f, size.Y * 1.08f, 0.02f), BrakeRed);
            var halo = Props.Glow("BrakeHalo", group.Transform, at with { Z = back - 0.03f }, new Vector3(size.X * 3f, size.Y * 3f, 0.005f), BrakeHalo);
            halo.Texture = TextureNames.Glow;
            height = at.Y;
        }
        // Thrown back and down from the lamps: it reddens the road behind, not the bus's own back.
        var glow = Lamp("BrakeGlow", group.Transform, new Vector3(0f, height, back - 0.1f), LightType.Spot, BrakeGlow, range: 8f, intensity: 0.9f);
        glow.Transform.LocalRotation = MathUtil.FromEuler(35f, 180f, 0f);
        glow.SpotAngle = 150f;
        group.SetActive(false);
        return group;
    }

    private static GameObject ReverseLamps(Transform bus, List<Transform> tails, float back)
    {
        var group = new GameObject(ReverseGroupName, bus);
        foreach (var tail in tails)
        {
            var at = tail.LocalPosition with { Y = tail.LocalPosition.Y - tail.LocalScale.Y / 2f - 0.09f, Z = back - 0.005f };
            var size = new Vector3(tail.LocalScale.X * 0.75f, 0.1f, 0.01f);
            Props.Box("ReverseLens", bus, at, size, Lens).CastShadows = false;
            Props.Glow("ReverseLamp", group.Transform, at with { Z = back - 0.012f }, size, ReverseWhite);
        }
        var beam = Lamp("ReverseBeam", group.Transform, new Vector3(0f, 0.8f, back - 0.2f), LightType.Spot, ReverseWhite, range: 14f, intensity: 1.3f);
        beam.Transform.LocalRotation = MathUtil.FromEuler(18f, 180f, 0f);
        beam.SpotAngle = 90f;
        group.SetActive(false);
        return group;
    }

    private static Light Lamp(string name, Transform parent, Vector3 at, LightType type, Color color, float range, float intensity)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = at;
        var light = o.AddComponent<Light>();
        light.Type = type;
        light.Color = color;
        light.Range = range;
        light.Intensity = intensity;
        return light;
    }
}
