using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// A railway line and its level crossing: track with buffer stops at both ends, a two-car train
/// waiting beside the road, two barrier arms (down, each across its approach lane), and a trigger in each
/// approach lane. The bus entering either trigger sends the train across; once its last wagon is
/// clear of the road the barriers lift, the triggers retire (the train runs once) and its sound
/// dies away 3 s later. The train's body fails the level at once if it runs into the bus; the
/// arms have no colliders, so a bus that does not wait meets the train.
/// </summary>
public static class TrainCrossingBuilder
{
    public const float TrainSpeed = 10f;

    /// <summary>How far before the crossing (along the road) the approach triggers stand.</summary>
    public const float ApproachAt = 30f;

    /// <summary>Where the arms stand either side of the track, along the road.</summary>
    public const float ArmAt = 5f;

    private const float RoadHalf = LevelMap.RoadWidth / 2f;
    private const float WaitGap = 30f;
    private const float EngineLength = 14f;
    private const float WagonPitch = 15f;
    private const int Wagons = 1;
    private const float TrainFront = EngineLength / 2f;
    private const float TrainRear = -WagonPitch * Wagons - EngineLength / 2f;
    private const float ClearOfRoad = 2f;
    private const float BufferGap = 2f;

    private static readonly Color Rail = Color.FromBytes(150, 150, 160);
    private static readonly Color Sleeper = Color.FromBytes(90, 70, 50);
    private static readonly Color Stones = Color.FromBytes(140, 130, 120);
    private static readonly Color Deck = Color.FromBytes(120, 120, 118);
    private static readonly Color Locomotive = Color.FromBytes(40, 80, 150);
    private static readonly Color Wagon = Color.FromBytes(150, 60, 40);
    private static readonly Color Roof = Color.FromBytes(60, 60, 66);
    private static readonly Color Glass = Color.FromBytes(30, 40, 55);
    private static readonly Color Post = Color.FromBytes(230, 230, 230);
    private static readonly Color ArmRed = Color.FromBytes(220, 30, 30);
    private static readonly Color BufferRed = Color.FromBytes(200, 40, 30);

    public static TrainCrossing Build(Transform parent, MapRailway railway)
    {
        var root = Props.At("TrainCrossing", parent, railway.Crossing);
        Track(root.Transform, -railway.Before, railway.After);
        var barrier = root.AddComponent<OpenBarrier>();
        var approaches = new GameObject("Approaches", root.Transform);
        var (train, sound) = Train(root.Transform, railway.After, () =>
        {
            barrier.openGates();
            approaches.SetActive(false);
        });
        barrier.trainSound = sound;
        barrier.phatak1 = Arm("phatak1", root.Transform, new Vector3(RoadHalf + 0.8f, 1.1f, -ArmAt), -1f);
        barrier.phatak2 = Arm("phatak2", root.Transform, new Vector3(-RoadHalf - 0.8f, 1.1f, ArmAt), 1f);
        var triggers = new[]
        {
            Trigger(approaches.Transform, new Vector3(LevelMap.LaneOffset, 1.5f, -ApproachAt), train, sound),
            Trigger(approaches.Transform, new Vector3(-LevelMap.LaneOffset, 1.5f, ApproachAt), train, sound),
        };
        var hazard = train.GameObject.GetComponentInChildren<ColliderHandler>()!;
        return new TrainCrossing(root, triggers, barrier, train, sound, hazard);
    }

    /// <summary>Rails from <paramref name="start"/> to <paramref name="end"/> (local x); ballast and sleepers off the road, a deck on it.</summary>
    private static void Track(Transform root, float start, float end)
    {
        var track = new GameObject("Track", root).Transform;
        foreach (var z in new[] { -0.72f, 0.72f })
        {
            Flat(Props.Box("Rail", track, new Vector3((start + end) / 2f, 0.09f, z), new Vector3(end - start, 0.1f, 0.08f), Rail));
        }
        foreach (var (from, to) in new[] { (start, -RoadHalf - 0.5f), (RoadHalf + 0.5f, end) })
        {
            var ballast = Props.Box("Ballast", track, new Vector3((from + to) / 2f, 0.02f, 0f), new Vector3(to - from, 0.04f, 3.2f), Stones, TextureNames.Ballast);
            ballast.TextureTiling = new Vector2((to - from) / 3f, 1f);
            Flat(ballast);
            for (var x = from + 0.5f; x < to; x += 1.5f)
            {
                Flat(Props.Box("Sleeper", track, new Vector3(x, 0.05f, 0f), new Vector3(0.25f, 0.04f, 2.4f), Sleeper));
            }
        }
        Flat(Props.Box("Deck", track, new Vector3(0f, 0.035f, 0f), new Vector3(LevelMap.RoadWidth + 1f, 0.03f, 2.6f), Deck, TextureNames.Asphalt));
        foreach (var x in new[] { start + 0.4f, end - 0.4f })
        {
            Props.Box("Buffer", track, new Vector3(x, 0.6f, 0f), new Vector3(0.8f, 1.2f, 2.6f), BufferRed);
        }
    }

    /// <summary>
    /// The train, waiting with its engine <see cref="WaitGap"/> m short of the road; it runs to the
    /// far buffer, and <paramref name="passed"/> runs once its last wagon is clear of the road.
    /// </summary>
    private static (Animator Train, AudioSource Sound) Train(Transform root, float after, Action passed)
    {
        var start = -(RoadHalf + WaitGap + TrainFront);
        var end = after - BufferGap - TrainFront;
        var train = new GameObject("Train", root);
        train.Transform.LocalPosition = new Vector3(start, 0f, 0f);
        Car(train.Transform, "Engine", 0f, EngineLength, Locomotive, 3.6f);
        for (var i = 1; i <= Wagons; i++)
        {
            Car(train.Transform, "Wagon", -WagonPitch * i, EngineLength, Wagon, 3.4f);
        }
        Body(train.Transform);
        var animator = train.AddComponent<Animator>();
        animator.AddClip(new TrainRunClip
        {
            Travel = Vector3.UnitX * (end - start),
            Speed = TrainSpeed,
            PassAt = RoadHalf + ClearOfRoad - TrainRear - start,
            Passed = passed,
        });
        animator.Enabled = false;
        var sound = train.AddComponent<AudioSource>();
        sound.Clip = SoundClips.Train;
        sound.Loop = true;
        sound.PlayOnEnable = true;
        sound.Enabled = false;
        return (animator, sound);
    }

    private static void Car(Transform train, string name, float x, float length, Color paint, float height)
    {
        var car = new GameObject(name, train);
        car.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        Props.Box("Body", car.Transform, new Vector3(0f, 0.5f + height / 2f, 0f), new Vector3(length, height, 3f), paint);
        Props.Box("Roof", car.Transform, new Vector3(0f, 0.6f + height, 0f), new Vector3(length - 0.4f, 0.2f, 2.8f), Roof);
        foreach (var z in new[] { -1.51f, 1.51f })
        {
            Props.Box("Windows", car.Transform, new Vector3(0f, 0.5f + height * 0.7f, z), new Vector3(length - 2f, 0.9f, 0.02f), Glass, TextureNames.Windows)
                .TextureTiling = new Vector2(length / 3f, 1f);
        }
        foreach (var bogie in new[] { -length / 2f + 2.5f, length / 2f - 2.5f })
        {
            Props.Box("Bogie", car.Transform, new Vector3(bogie, 0.35f, 0f), new Vector3(2.6f, 0.5f, 2.2f), Roof);
        }
    }

    /// <summary>The whole train's volume: the bus inside it fails the level at once.</summary>
    private static void Body(Transform train)
    {
        var body = new GameObject("TrainBody", train);
        var volume = body.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3((TrainFront + TrainRear) / 2f, 2.2f, 0f);
        volume.Size = new Vector3(TrainFront - TrainRear + 0.5f, 4f, 3.2f);
        body.AddComponent<ColliderHandler>();
    }

    /// <summary>A post with an arm across its approach lane; <paramref name="side"/> +1 reaches to +x, -1 to -x; a crossing sign above.</summary>
    private static Animator Arm(string name, Transform root, Vector3 at, float side)
    {
        Props.Box("Post", root, at with { Y = 0.9f }, new Vector3(0.3f, 1.8f, 0.3f), Post);
        CrossingSign(root, at with { Y = 2.6f });
        var pivot = new GameObject(name, root);
        pivot.Transform.LocalPosition = at;
        var length = RoadHalf + 0.8f;
        Props.Box("Arm", pivot.Transform, new Vector3(side * length / 2f, 0f, 0f), new Vector3(length, 0.18f, 0.1f), ArmRed);
        for (var k = 1; k <= 3; k++)
        {
            Props.Box("Stripe", pivot.Transform, new Vector3(side * length * (k / 4f), 0f, 0f), new Vector3(0.5f, 0.19f, 0.11f), Color.White);
        }
        var animator = pivot.AddComponent<Animator>();
        animator.AddClip(new BarrierLiftClip { OpenAngle = side * 80f });
        animator.Enabled = false;
        return animator;
    }

    /// <summary>Two crossed white boards with red edges, facing the approaching traffic both ways.</summary>
    private static void CrossingSign(Transform root, Vector3 at)
    {
        var sign = new GameObject("CrossingSign", root);
        sign.Transform.LocalPosition = at;
        Props.Box("Mast", sign.Transform, new Vector3(0f, -0.4f, 0f), new Vector3(0.12f, 1.2f, 0.12f), Post);
        foreach (var angle in new[] { 35f, -35f })
        {
            var board = new GameObject("Board", sign.Transform);
            board.Transform.LocalRotation = MathUtil.FromEuler(0f, 90f, angle);
            Props.Box("Edge", board.Transform, Vector3.Zero, new Vector3(1.3f, 0.24f, 0.04f), ArmRed);
            Props.Box("Face", board.Transform, Vector3.Zero, new Vector3(1.2f, 0.16f, 0.06f), Color.White);
        }
    }

    private static MoveTrain Trigger(Transform parent, Vector3 at, Animator train, AudioSource sound)
    {
        var o = new GameObject("TrainTrigger", parent);
        o.Transform.LocalPosition = at;
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(RoadHalf, 3f, 4f);
        var move = o.AddComponent<MoveTrain>();
        move.train = train;
        move.trainSound = sound;
        return move;
    }

    private static void Flat(MeshRenderer r) => r.CastShadows = false;
}
