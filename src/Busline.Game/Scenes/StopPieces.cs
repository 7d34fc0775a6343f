using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>Parts both kinds of stop are made of: the bay object and its volume, the bay marking, the stop camera, trigger volumes and the door button.</summary>
public static class StopPieces
{
    public const float BayWidth = 4f;
    public const float BayLength = 14f;

    private static readonly Color Paint = Color.FromBytes(245, 200, 40);

    /// <summary>The stop's own object: at the bay's centre and heading, with the bay's trigger volume; inactive.</summary>
    public static GameObject Bay(Transform? parent, string name, Vector3 position, float heading)
    {
        var bay = new GameObject(name, parent);
        bay.Transform.Position = position;
        bay.Transform.Rotation = MathUtil.FromEuler(0f, heading, 0f);
        var volume = bay.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(BayWidth, 3f, BayLength);
        volume.Center = new Vector3(0f, 1.5f, 0f);
        bay.SetActive(false);
        return bay;
    }

    /// <summary>The bay painted on the road and a glowing stop post on the kerb side (the stop's first child, hidden at the takeover).</summary>
    public static GameObject Marking(Transform bay, float kerbSide, Color glow)
    {
        var marking = new GameObject("BayMarking", bay);
        var halfW = BayWidth / 2f;
        var halfL = BayLength / 2f;
        Block(marking.Transform, "LineLeft", new Vector3(-halfW, 0.02f, 0f), new Vector3(0.2f, 0.02f, BayLength), Paint, false);
        Block(marking.Transform, "LineRight", new Vector3(halfW, 0.02f, 0f), new Vector3(0.2f, 0.02f, BayLength), Paint, false);
        Block(marking.Transform, "LineFront", new Vector3(0f, 0.02f, halfL), new Vector3(BayWidth, 0.02f, 0.2f), Paint, false);
        Block(marking.Transform, "LineBack", new Vector3(0f, 0.02f, -halfL), new Vector3(BayWidth, 0.02f, 0.2f), Paint, false);
        Block(marking.Transform, "Glow", new Vector3(0f, 0.03f, 0f), new Vector3(BayWidth - 0.4f, 0.01f, BayLength - 0.4f), glow.WithAlpha(0.35f), true)
            .Texture = TextureNames.Bay;
        var post = kerbSide * (halfW + 0.8f);
        Block(marking.Transform, "Post", new Vector3(post, 1.4f, halfL - 1f), new Vector3(0.12f, 2.8f, 0.12f), Color.Grey, false);
        Block(marking.Transform, "Sign", new Vector3(post, 2.6f, halfL - 1f), new Vector3(0.08f, 0.7f, 0.9f), glow, true);
        return marking;
    }

    /// <summary>The stop's camera, looking at <paramref name="lookAtLocal"/> from <paramref name="fromLocal"/> (bay space); inactive.</summary>
    public static GameObject Camera(Transform bay, Vector3 fromLocal, Vector3 lookAtLocal)
    {
        var camera = new GameObject("ParkingCamera", bay);
        camera.Transform.LocalPosition = fromLocal;
        camera.Transform.LookAt(bay.TransformPoint(lookAtLocal));
        var lens = camera.AddComponent<Camera>();
        lens.Depth = 1f;
        lens.FieldOfView = 55f;
        camera.SetActive(false);
        return camera;
    }

    /// <summary>A trigger volume of <paramref name="size"/> standing on the ground at <paramref name="local"/> (bay space).</summary>
    public static GameObject Volume(Transform bay, string name, Vector3 local, Vector3 size)
    {
        var volume = new GameObject(name, bay);
        volume.Transform.LocalPosition = local;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        return volume;
    }

    /// <summary>The door button at the bottom of the HUD; inactive until a stop holds the bus.</summary>
    public static GameObject DoorButton(Transform canvas, Action onClick)
    {
        var button = new GameObject("OpenDoorButton", canvas);
        button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(280f, 80f));
        var image = button.AddComponent<Image>();
        image.Sprite = new Sprite(TextureNames.Door);
        image.Color = Color.FromBytes(40, 160, 80);
        image.Shape = ImageShape.RoundedRectangle;
        button.AddComponent<Button>().OnClick(onClick);
        var label = new GameObject("Label", button.Transform);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.Value = "OPEN DOORS";
        text.Bold = true;
        button.SetActive(false);
        return button;
    }

    /// <summary>Bay space to world, on the ground.</summary>
    public static Vector3 World(Transform bay, float x, float z) => bay.TransformPoint(new Vector3(x, 0f, z));

    private static MeshRenderer Block(Transform parent, string name, Vector3 local, Vector3 size, Color color, bool emissive)
    {
        var block = new GameObject(name, parent);
        block.Transform.LocalPosition = local;
        block.Transform.LocalScale = size;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Color = color;
        renderer.Emissive = emissive;
        renderer.CastShadows = false;
        return renderer;
    }
}
