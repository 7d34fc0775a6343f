using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds a person on foot from a few primitives (torso, head, arms and legs on pivots so they
/// swing, sometimes a hat or a bag), dressed by a look number. The origin is at the feet, facing
/// +Z. Built inactive: the traffic puts them on the pavement.
/// </summary>
public static class PedestrianBuilder
{
    private static readonly Color[] Tops =
    {
        Color.FromBytes(185, 55, 50), Color.FromBytes(45, 90, 170), Color.FromBytes(70, 140, 80),
        Color.FromBytes(225, 185, 60), Color.FromBytes(120, 70, 150), Color.FromBytes(230, 228, 220),
        Color.FromBytes(60, 62, 70), Color.FromBytes(200, 110, 150), Color.FromBytes(95, 150, 160),
    };

    private static readonly Color[] Bottoms =
    {
        Color.FromBytes(35, 45, 75), Color.FromBytes(28, 28, 30), Color.FromBytes(105, 105, 110),
        Color.FromBytes(95, 72, 50), Color.FromBytes(150, 130, 100),
    };

    private static readonly Color[] Skins =
    {
        Color.FromBytes(240, 205, 175), Color.FromBytes(205, 155, 115), Color.FromBytes(150, 100, 70),
        Color.FromBytes(95, 62, 42),
    };

    private static readonly Color[] Hair =
    {
        Color.FromBytes(35, 28, 20), Color.FromBytes(115, 78, 40), Color.FromBytes(210, 180, 110), Color.FromBytes(160, 160, 160),
    };

    public static Pedestrian Build(Transform? parent, int number, int look)
    {
        var root = new GameObject($"Pedestrian{number}", parent) { Tag = TownBuilder.CrashTag };
        var top = Tops[look % Tops.Length];
        var bottom = Bottoms[(look / 3 + look) % Bottoms.Length];
        var skin = Skins[(look * 7 + 1) % Skins.Length];
        var tall = 0.92f + (look * 37 % 17) / 100f;
        var t = root.Transform;
        Part(t, "Torso", PrimitiveShape.Box, new Vector3(0f, 1.2f * tall, 0f), new Vector3(0.42f, 0.6f * tall, 0.24f), top);
        Part(t, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.66f * tall, 0f), new Vector3(0.23f, 0.26f, 0.23f), skin);
        Dress(t, look, tall, top);
        var person = root.AddComponent<Pedestrian>();
        person.leftLeg = Limb(t, "LeftLeg", new Vector3(-0.1f, 0.9f * tall, 0f), new Vector3(0.16f, 0.9f * tall, 0.18f), bottom);
        person.rightLeg = Limb(t, "RightLeg", new Vector3(0.1f, 0.9f * tall, 0f), new Vector3(0.16f, 0.9f * tall, 0.18f), bottom);
        person.leftArm = Limb(t, "LeftArm", new Vector3(-0.28f, 1.46f * tall, 0f), new Vector3(0.11f, 0.6f * tall, 0.13f), top);
        person.rightArm = Limb(t, "RightArm", new Vector3(0.28f, 1.46f * tall, 0f), new Vector3(0.11f, 0.6f * tall, 0.13f), top);
        // The outline the bus reports when it hits them; people are not solid to the physics.
        var outline = Props.Solid(root, new Vector3(0f, 0.9f, 0f), new Vector3(0.5f, 1.8f, 0.4f), TownBuilder.CrashTag);
        outline.Enabled = false;
        person.outline = outline;
        root.SetActive(false);
        return person;
    }

    /// <summary>Hair, or a cap; some carry a bag.</summary>
    private static void Dress(Transform t, int look, float tall, Color top)
    {
        if (look % 4 == 3)
        {
            Part(t, "Cap", PrimitiveShape.Cylinder, new Vector3(0f, 1.78f * tall, 0f), new Vector3(0.25f, 0.1f, 0.25f), Bottoms[look % Bottoms.Length]);
        }
        else
        {
            Part(t, "Hair", PrimitiveShape.Sphere, new Vector3(0f, 1.72f * tall, -0.02f), new Vector3(0.24f, 0.15f, 0.24f), Hair[look % Hair.Length]);
        }
        if (look % 3 == 1)
        {
            Part(t, "Bag", PrimitiveShape.Box, new Vector3(0f, 1.22f * tall, -0.2f), new Vector3(0.32f, 0.38f, 0.14f), Color.Lerp(top, Color.FromBytes(60, 45, 35), 0.6f));
        }
    }

    /// <summary>A limb hung from a pivot at the joint, so turning the pivot swings it.</summary>
    private static Transform Limb(Transform parent, string name, Vector3 joint, Vector3 size, Color color)
    {
        var pivot = new GameObject(name, parent);
        pivot.Transform.LocalPosition = joint;
        Part(pivot.Transform, name + "Mesh", PrimitiveShape.Box, new Vector3(0f, -size.Y / 2f, 0f), size, color);
        return pivot.Transform;
    }

    private static void Part(Transform parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color)
    {
        var part = Props.Shape(name, parent, shape, at, size, color);
        part.CastShadows = shape != PrimitiveShape.Sphere;
    }
}
