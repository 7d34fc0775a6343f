using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds passenger figures from primitives: a torso, a head with hair, and arms and legs hung
/// from pivots at the shoulders and hips ("LeftArm", "RightArm", "LeftLeg", "RightLeg") so they
/// swing naturally. The origin is at the feet, facing +Z. A look number picks the clothing.
/// </summary>
public static class PassengerFigureBuilder
{
    public const string Tag = "passengers";
    public const float WalkSpeed = 1.4f;

    /// <summary>Hip height above a seated figure's origin: put the origin this far below the cushion.</summary>
    public const float SeatedHipHeight = 0.48f;

    private static readonly Color[] Shirts =
    {
        Color.FromBytes(200, 60, 50), Color.FromBytes(50, 100, 190), Color.FromBytes(60, 150, 80),
        Color.FromBytes(230, 180, 40), Color.FromBytes(130, 70, 160), Color.FromBytes(235, 235, 230),
        Color.FromBytes(230, 120, 40),
    };

    private static readonly Color[] Trousers =
    {
        Color.FromBytes(40, 50, 80), Color.FromBytes(30, 30, 32), Color.FromBytes(110, 110, 115),
        Color.FromBytes(100, 75, 50), Color.FromBytes(70, 90, 120),
    };

    private static readonly Color[] Skins =
    {
        Color.FromBytes(240, 200, 170), Color.FromBytes(200, 150, 110), Color.FromBytes(140, 95, 65),
        Color.FromBytes(90, 60, 40),
    };

    private static readonly Color[] Hair =
    {
        Color.FromBytes(40, 30, 20), Color.FromBytes(120, 80, 40), Color.FromBytes(20, 20, 20),
        Color.FromBytes(200, 170, 100), Color.FromBytes(150, 150, 150),
    };

    /// <summary>
    /// A figure that walks <paramref name="path"/> (world positions) once its path mover is enabled,
    /// swinging its limbs while the animator bool <paramref name="walkParameter"/> is on.
    /// </summary>
    /// <param name="outfit">the district's clothes and heights, or null for the everyday mix</param>
    public static GameObject BuildWalker(Transform parent, string name, Vector3 worldPosition, IReadOnlyList<Vector3> path, string walkParameter, int look, Outfit? outfit = null)
    {
        var figure = new GameObject(name, parent) { Tag = Tag };
        figure.Transform.Position = worldPosition;
        FaceTowards(figure.Transform, path.Count > 0 ? path[0] : worldPosition + parent.Forward);
        Dress(figure.Transform, look, seated: false, outfit);
        AddWalking(figure, path, walkParameter);
        return figure;
    }

    /// <summary>A figure sitting with its origin at <paramref name="localPosition"/> (<see cref="SeatedHipHeight"/> below the cushion), facing <paramref name="localHeading"/> degrees.</summary>
    public static GameObject BuildSeated(Transform parent, string name, Vector3 localPosition, float localHeading, int look, Outfit? outfit = null)
    {
        var figure = new GameObject(name, parent);
        figure.Transform.LocalPosition = localPosition;
        figure.Transform.LocalEulerAngles = new Vector3(0f, localHeading, 0f);
        Dress(figure.Transform, look, seated: true, outfit);
        return figure;
    }

    /// <summary>A figure that only stands and waits (no walking, no collider), at <paramref name="localPosition"/> facing <paramref name="localHeading"/> degrees.</summary>
    public static GameObject BuildStanding(Transform parent, string name, Vector3 localPosition, float localHeading, int look, Outfit outfit)
    {
        var figure = new GameObject(name, parent);
        figure.Transform.LocalPosition = localPosition;
        figure.Transform.LocalEulerAngles = new Vector3(0f, localHeading, 0f);
        Dress(figure.Transform, look, seated: false, outfit);
        return figure;
    }

    private static void Dress(Transform figure, int look, bool seated, Outfit? outfit)
    {
        if (outfit is null)
        {
            BuildBody(figure, look, seated, Pick(Shirts, look), Pick(Trousers, look * 3 + 1));
            return;
        }
        BuildBody(figure, look, seated, outfit.Shirts[Index(look, outfit.Shirts.Count)], outfit.Trousers[Index(look * 3 + 1, outfit.Trousers.Count)]);
        var scale = outfit.ScaleOf(look);
        figure.LocalScale = new Vector3(scale, scale, scale);
        FigureExtras.Add(figure, outfit.ExtraOf(look), seated ? SeatedHipHeight : 0.9f, look);
    }

    private static void AddWalking(GameObject figure, IReadOnlyList<Vector3> path, string walkParameter)
    {
        var collider = figure.AddComponent<CapsuleCollider>();
        collider.Radius = 0.3f;
        collider.Height = 1.8f;
        collider.Center = new Vector3(0f, 0.9f, 0f);
        var body = figure.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 70f;
        var animator = figure.AddComponent<Animator>();
        animator.SetBool(walkParameter, false);
        animator.AddClip(new LimbSwingClip(walkParameter)
            .AddLimb("LeftLeg", 0f)
            .AddLimb("RightLeg", 180f)
            .AddLimb("LeftArm", 180f, 0.8f)
            .AddLimb("RightArm", 0f, 0.8f));
        var mover = figure.AddComponent<PathMover>();
        mover.Waypoints.AddRange(path);
        mover.Speed = WalkSpeed;
        mover.Enabled = false;
    }

    private static void BuildBody(Transform figure, int look, bool seated, Color shirt, Color trousers)
    {
        var skin = Pick(Skins, look * 5 + 2);
        var hair = Pick(Hair, look * 7 + 3);
        // Sitting lowers the hips onto the seat and points the thighs forward.
        var hip = seated ? SeatedHipHeight : 0.9f;
        Part(figure, "Body", PrimitiveShape.Box, new Vector3(0f, hip + 0.3f, 0f), new Vector3(0.44f, 0.6f, 0.26f), shirt);
        Part(figure, "Head", PrimitiveShape.Sphere, new Vector3(0f, hip + 0.77f, 0f), new Vector3(0.24f, 0.26f, 0.24f), skin);
        Part(figure, "Hair", PrimitiveShape.Sphere, new Vector3(0f, hip + 0.83f, -0.02f), new Vector3(0.25f, 0.16f, 0.25f), hair);
        Limb(figure, "LeftLeg", new Vector3(-0.11f, hip, 0f), new Vector3(0.17f, 0.9f, 0.19f), trousers, seated ? -90f : 0f, foot: true);
        Limb(figure, "RightLeg", new Vector3(0.11f, hip, 0f), new Vector3(0.17f, 0.9f, 0.19f), trousers, seated ? -90f : 0f, foot: true);
        Limb(figure, "LeftArm", new Vector3(-0.29f, hip + 0.56f, 0f), new Vector3(0.12f, 0.58f, 0.14f), shirt, seated ? -25f : 0f, foot: false, hand: skin);
        Limb(figure, "RightArm", new Vector3(0.29f, hip + 0.56f, 0f), new Vector3(0.12f, 0.58f, 0.14f), shirt, seated ? -25f : 0f, foot: false, hand: skin);
    }

    // A limb hangs from a pivot at the joint, so turning the pivot about X swings it.
    private static void Limb(Transform figure, string name, Vector3 joint, Vector3 size, Color color, float pitch, bool foot, Color? hand = null)
    {
        var pivot = new GameObject(name, figure);
        pivot.Transform.LocalPosition = joint;
        pivot.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        Part(pivot.Transform, name + "Mesh", PrimitiveShape.Box, new Vector3(0f, -size.Y / 2f, 0f), size, color);
        if (foot)
        {
            Part(pivot.Transform, name + "Shoe", PrimitiveShape.Box, new Vector3(0f, -size.Y + 0.04f, 0.05f), new Vector3(size.X + 0.01f, 0.08f, 0.27f), Color.FromBytes(35, 30, 28));
        }
        if (hand is { } skin)
        {
            Part(pivot.Transform, name + "Hand", PrimitiveShape.Sphere, new Vector3(0f, -size.Y - 0.04f, 0f), new Vector3(0.1f, 0.11f, 0.1f), skin);
        }
    }

    private static void Part(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Color color)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
    }

    private static void FaceTowards(Transform figure, Vector3 target)
    {
        var flat = new Vector3(target.X, figure.Position.Y, target.Z);
        if (Vector3.DistanceSquared(flat, figure.Position) > 1e-6f)
        {
            figure.LookAt(flat);
        }
    }

    private static Color Pick(Color[] palette, int look) => palette[Index(look, palette.Length)];

    private static int Index(int look, int count) => ((look % count) + count) % count;
}
