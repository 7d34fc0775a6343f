using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The garage hall: a floor, a back wall, a lit turntable per bus, the five buses with spinning
/// wheels, the camera and one camera mount per bus. Each bus stands turned on its turntable so
/// that the camera sees it at three quarters, its front and its door side with the wheels; each
/// mount is placed from that bus's own size, so a longer or taller bus is framed as well as the
/// rest, in the part of the screen the garage's cards and buttons leave free.
/// </summary>
public static class GarageShowroom
{
    public const int BusCount = 5;
    private const float Spacing = 20f;

    /// <summary>The bus's heading on its turntable, degrees: nose to the camera's left, door side towards it.</summary>
    public const float BusHeading = 160f;

    /// <summary>Where the camera looks from: heading and pitch (degrees down) of its view.</summary>
    public const float ViewHeading = 16f;
    public const float ViewPitch = 11f;
    public const float FieldOfView = 50f;

    /// <summary>The part of a 4:3 screen the bus fills (left, top, right, bottom): right of the info
    /// card, below the lock strip, above the bottom buttons; wider screens leave more room round it.</summary>
    public static readonly (float Left, float Top, float Right, float Bottom) PictureArea = (0.37f, 0.23f, 0.88f, 0.83f);

    private static readonly Color Floor = Color.FromBytes(46, 50, 58);
    private static readonly Color Wall = Color.FromBytes(70, 78, 92);
    private static readonly Color Turntable = Color.FromBytes(90, 96, 108);

    public static (GameObject[] Buses, Transform[] Mounts, GameObject Camera) Build()
    {
        ApplyLook();
        Hall();
        var buses = new GameObject[BusCount];
        var mounts = new Transform[BusCount];
        for (var i = 0; i < BusCount; i++)
        {
            buses[i] = Bus(i);
            mounts[i] = Mount(i, buses[i]);
        }
        return (buses, mounts, GarageCamera(mounts[0]));
    }

    private static void ApplyLook()
    {
        var render = EngineRuntime.Current.Render;
        render.Skybox = new SkyMaterial("garage", Color.FromBytes(30, 34, 44), Color.FromBytes(60, 66, 80));
        render.AmbientLight = new Color(0.5f, 0.5f, 0.56f);
        render.Fog = false;
    }

    private static void Hall()
    {
        var hall = new GameObject("Showroom");
        var width = Spacing * BusCount + 40f;
        var centre = Spacing * (BusCount - 1) / 2f;
        Props.Shape("Floor", hall.Transform, PrimitiveShape.Plane, new Vector3(centre, 0f, 0f), new Vector3(width, 1f, 60f), Floor);
        Props.Shape("BackWall", hall.Transform, PrimitiveShape.Box, new Vector3(centre, 7f, 14f), new Vector3(width, 14f, 0.5f), Wall);
        Props.Shape("Stripe", hall.Transform, PrimitiveShape.Box, new Vector3(centre, 4f, 13.7f), new Vector3(width, 0.5f, 0.1f), MenuTheme.Accent).Emissive = true;
        var sun = new GameObject("HallLight");
        sun.Transform.EulerAngles = new Vector3(55f, 20f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 0.8f;
    }

    private static GameObject Bus(int index)
    {
        var x = index * Spacing;
        var bay = new GameObject("Bay" + (index + 1));
        bay.Transform.Position = new Vector3(x, 0f, 0f);
        Props.Shape("Turntable", bay.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(14f, 0.16f, 14f), Turntable);
        Spot(bay);
        var model = BusModelBuilder.Build("Bus" + (index + 1), BusFleet.Garage[index], bay.Transform);
        model.Root.Transform.LocalPosition = new Vector3(0f, 0.16f, 0f);
        model.Root.Transform.LocalRotation = MathUtil.FromEuler(0f, BusHeading, 0f);
        foreach (var wheel in model.Wheels)
        {
            wheel.GameObject.AddComponent<BusRotation>();
        }
        if (index > 0)
        {
            model.Root.SetActive(false);
        }
        return model.Root;
    }

    private static void Spot(GameObject bay)
    {
        var lamp = new GameObject("Spot", bay.Transform);
        lamp.Transform.LocalPosition = new Vector3(0f, 12f, -4f);
        lamp.Transform.LocalRotation = MathUtil.FromEuler(70f, 0f, 0f);
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Range = 30f;
        light.SpotAngle = 70f;
        light.Intensity = 1.4f;
        light.Color = Color.FromBytes(255, 244, 225);
    }

    /// <summary>The camera pose that frames bus <paramref name="index"/> whole in the picture area.</summary>
    private static Transform Mount(int index, GameObject bus)
    {
        var rotation = MathUtil.FromEuler(ViewPitch, ViewHeading, 0f);
        var box = MeshBounds.Of(bus, bus.Transform, liveOnly: false)!.Value;
        var corners = box.Corners().Select(bus.Transform.TransformPoint).ToList();
        var mount = new GameObject("cmra" + (index + 1));
        mount.Transform.Position = ViewFraming.Fit(rotation, corners, FieldOfView, 4f / 3f, PictureArea);
        mount.Transform.Rotation = rotation;
        return mount.Transform;
    }

    private static GameObject GarageCamera(Transform firstMount)
    {
        var obj = new GameObject("GarageCamera") { Tag = "MainCamera" };
        obj.Transform.SetPositionAndRotation(firstMount.Position, firstMount.Rotation);
        obj.AddComponent<Camera>().FieldOfView = FieldOfView;
        return obj;
    }
}
