using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Small props a level can place: a trigger that plays a sound, a sign and a bollard that get
/// knocked over, flowing water and a road marking. (The train crossing and the crash car have builders of
/// their own.)
/// </summary>
public static class LevelPropsBuilder
{
    private static readonly Color SignYellow = Color.FromBytes(250, 200, 30);
    private static readonly Color SignFrame = Color.FromBytes(70, 70, 75);
    private static readonly Color WaterBlue = Color.FromBytes(40, 95, 150);

    /// <summary>
    /// A volume that plays the "buttonclick1" sound when the bus drives in. The sound object is
    /// made with the first such trigger of a scene.
    /// </summary>
    public static SoundScript SoundTrigger(Transform parent, MapPose at, Vector3 size, string clip = SoundClips.Chime)
    {
        if (GameObject.Find(SoundScript.SoundName) is null)
        {
            new GameObject(SoundScript.SoundName, parent).AddComponent<AudioSource>().Clip = clip;
        }
        var o = Props.At("SoundTrigger", parent, at, size.Y / 2f);
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        return o.AddComponent<SoundScript>();
    }

    /// <summary>The "next stop" chime over one lane: <paramref name="at"/> stands in the lane, facing the way it runs.</summary>
    public static SoundScript LaneChime(Transform parent, MapPose at) =>
        SoundTrigger(parent, at, new Vector3(LevelMap.RoadWidth / 2f, 3f, 3f));

    /// <summary>A roadworks sign that stands still until something hits it, then topples under physics.</summary>
    public static rigidscript KnockOverSign(Transform parent, MapPose at)
    {
        var o = Props.At("RoadworksSign", parent, at);
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            Props.Box("Leg", o.Transform, new Vector3(x, 0.55f, 0f), new Vector3(0.06f, 1.1f, 0.06f), SignFrame);
        }
        Props.Box("Frame", o.Transform, new Vector3(0f, 0.85f, 0.02f), new Vector3(1f, 0.6f, 0.04f), SignFrame);
        Props.Box("Board", o.Transform, new Vector3(0f, 0.85f, 0.02f), new Vector3(0.9f, 0.5f, 0.06f), SignYellow);
        Props.Box("Mark", o.Transform, new Vector3(0f, 0.9f, 0.02f), new Vector3(0.08f, 0.26f, 0.07f), SignFrame);
        Props.Box("Dot", o.Transform, new Vector3(0f, 0.7f, 0.02f), new Vector3(0.08f, 0.08f, 0.07f), SignFrame);
        return KnockOver(o, 12f, new Vector3(0f, 0.62f, 0f), new Vector3(1f, 1.2f, 0.2f));
    }

    /// <summary>
    /// A volume a little larger than the prop's <paramref name="shape"/> that frees its body just
    /// before anything touches it (<see cref="LooseOnApproach"/>): a held body would stop a bus dead.
    /// </summary>
    private static void Loosen(GameObject prop, BoxCollider shape)
    {
        var o = new GameObject("Approach", prop.Transform);
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = shape.Center;
        volume.Size = shape.Size + new Vector3(0.6f, 0.2f, 0.6f);
        o.AddComponent<LooseOnApproach>();
    }

    /// <summary>A water surface of <paramref name="size"/> (x, z) whose ripples drift at <paramref name="flow"/> widths per second.</summary>
    public static ScrollUV Water(Transform parent, Vector3 at, Vector2 size, Vector2 flow)
    {
        var surface = Props.Box("Water", parent, at, new Vector3(size.X, 0.04f, size.Y), WaterBlue);
        surface.CastShadows = false;
        return Flow(surface, flow);
    }

    /// <summary>Makes an existing surface (the town's rivers) flow.</summary>
    public static ScrollUV Flow(MeshRenderer surface, Vector2 flow)
    {
        var scale = surface.Transform.LossyScale;
        surface.Texture = TextureNames.Water;
        surface.TextureTiling = new Vector2(MathF.Max(1f, scale.X / 6f), MathF.Max(1f, scale.Z / 6f));
        var scroll = surface.GameObject.AddComponent<ScrollUV>();
        scroll.scrollSpeed_X = flow.X;
        scroll.scrollSpeed_Y = flow.Y;
        return scroll;
    }

    /// <summary>A bollard on the pavement's edge: white with a red band, it stands until something hits it, then falls.</summary>
    public static rigidscript Bollard(Transform parent, Vector2 at)
    {
        var o = Props.At("Bollard", parent, new MapPose(at.X, at.Y, 0f));
        Props.Shape("Post", o.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.52f, 0f), new Vector3(0.26f, 1f, 0.26f), Color.FromBytes(235, 235, 230));
        Props.Shape("Band", o.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.85f, 0f), new Vector3(0.28f, 0.12f, 0.28f), Color.FromBytes(210, 35, 30));
        Props.Shape("Cap", o.Transform, PrimitiveShape.Sphere, new Vector3(0f, 1.02f, 0f), new Vector3(0.26f, 0.14f, 0.26f), Color.FromBytes(235, 235, 230));
        return KnockOver(o, 15f, new Vector3(0f, 0.57f, 0f), new Vector3(0.3f, 1.1f, 0.3f));
    }

    /// <summary>
    /// Makes <paramref name="prop"/> a prop that stands still (a held body) until something hits
    /// it: a box of <paramref name="size"/> around <paramref name="centre"/>, its weight low down.
    /// </summary>
    public static rigidscript KnockOver(GameObject prop, float mass, Vector3 centre, Vector3 size)
    {
        var body = prop.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        body.CenterOfMass = centre with { Y = centre.Y * 0.8f };
        // A hair above the ground: resting on it would count as the first collision and topple it at once.
        var shape = prop.AddComponent<BoxCollider>();
        shape.Center = centre;
        shape.Size = size;
        Loosen(prop, shape);
        return prop.AddComponent<rigidscript>();
    }

    /// <summary>
    /// A decal on the ground with the four pictures of its kinds; <paramref name="show"/> picks
    /// the one it starts with ("friend", "enemy", "neutral", "self"; null for none).
    /// </summary>
    public static DecalSettings Decal(Transform parent, MapPose at, Vector2 size, string? show = null)
    {
        var o = Props.At("Decal", parent, at, 0.05f);
        var projector = o.AddComponent<Projector>();
        projector.Size = size;
        var decal = o.AddComponent<DecalSettings>();
        DecalMarkings.Fill(decal);
        if (show is not null)
        {
            decal.SetDecalImage(show);
        }
        return decal;
    }

    /// <summary>A road marking as a level file paints it.</summary>
    public static DecalSettings Decal(Transform parent, MapDecal marking) =>
        Decal(parent, marking.Pose, new Vector2(marking.Width, marking.Length), DecalMarkings.ImageType(marking.Marking));
}
