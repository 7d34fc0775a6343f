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

    /// <summary>Where the stop's picture goes on the screen (fractions, y down): below the timer and the
    /// reward box, above the door button, on the narrowest screen the game supports.</summary>
    public static readonly (float Left, float Top, float Right, float Bottom) PictureArea = (0.05f, 0.33f, 0.95f, 0.82f);

    public const float CameraFieldOfView = 55f;
    public const float NarrowestAspect = 4f / 3f;

    /// <summary>
    /// The stop's camera (inactive): it looks at the bay from the kerb side, <paramref name="yaw"/>
    /// degrees round from square on (towards the bus's front when positive) and
    /// <paramref name="pitch"/> degrees down, and stands as close as it can while the held buses and
    /// the passengers' walk (<paramref name="walk"/>, world points on the ground) fit the picture area.
    /// </summary>
    public static GameObject Camera(Transform bay, float kerbSide, IReadOnlyList<StopBusParts> buses, IEnumerable<Vector3> walk, float yaw, float pitch)
    {
        var camera = new GameObject("ParkingCamera", bay);
        var look = Vector3.Normalize(new Vector3(-kerbSide * MathF.Cos(yaw * MathUtil.Deg2Rad), 0f, -MathF.Sin(yaw * MathUtil.Deg2Rad)));
        look = Vector3.Normalize(look * MathF.Cos(pitch * MathUtil.Deg2Rad) - Vector3.UnitY * MathF.Sin(pitch * MathUtil.Deg2Rad));
        var rotation = MathUtil.LookRotation(bay.TransformDirection(look), Vector3.UnitY);
        var points = HeldBusCorners(bay, buses).Concat(Figures(walk)).ToList();
        camera.Transform.SetPositionAndRotation(ViewFraming.Fit(rotation, points, CameraFieldOfView, NarrowestAspect, PictureArea), rotation);
        var lens = camera.AddComponent<Camera>();
        lens.Depth = 1f;
        lens.FieldOfView = CameraFieldOfView;
        camera.SetActive(false);
        return camera;
    }

    /// <summary>Where the figures below <paramref name="groups"/> that have a path stand and walk (world).</summary>
    public static IEnumerable<Vector3> Walks(params Transform[] groups)
    {
        foreach (var group in groups)
        {
            for (var i = 0; i < group.ChildCount; i++)
            {
                var figure = group.GetChild(i);
                if (figure.GameObject.GetComponent<PathMover>() is not { Waypoints.Count: > 0 } mover)
                {
                    continue;
                }
                yield return figure.Position;
                foreach (var p in mover.Waypoints)
                {
                    yield return p;
                }
            }
        }
    }

    /// <summary>The corners of each bus's box as it stands held in the bay (its own height kept).</summary>
    private static IEnumerable<Vector3> HeldBusCorners(Transform bay, IReadOnlyList<StopBusParts> buses)
    {
        foreach (var bus in buses)
        {
            if (bus.OwnBounds is not { } box)
            {
                continue;
            }
            var lift = new Vector3(0f, bus.Bus.Transform.Position.Y - bay.Position.Y, 0f);
            foreach (var corner in box.Corners())
            {
                yield return bay.TransformPoint(corner + lift);
            }
        }
    }

    /// <summary>A walking figure at each point: feet on the ground, head 1.8 m up, half a metre round.</summary>
    private static IEnumerable<Vector3> Figures(IEnumerable<Vector3> walk)
    {
        foreach (var p in walk)
        {
            foreach (var offset in new[] { new Vector3(-0.3f, 0f, -0.3f), new Vector3(0.3f, 1.8f, 0.3f) })
            {
                yield return p + offset;
            }
        }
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

    /// <summary>The door button at the bottom centre of the HUD, below the stop's picture; inactive until a stop holds the bus.</summary>
    public static GameObject DoorButton(Transform canvas, Action onClick)
    {
        var button = Ui.Button("OpenDoorButton", canvas.GameObject, Ui.BottomCentre, new Vector2(0f, -66f), new Vector2(300f, 84f), "OPEN DOORS", TextureNames.Door, Color.FromBytes(40, 160, 80));
        button.OnClick(onClick);
        button.GameObject.SetActive(false);
        return button.GameObject;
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
