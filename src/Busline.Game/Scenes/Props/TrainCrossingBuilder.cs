using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// A level crossing on a road: a track across it, a train waiting off to one side, two barrier
/// arms (down), and a trigger on each approach. The bus entering either trigger sends the train
/// across; once it is through, the barriers lift and its sound dies away 3 s later. The arms
/// have no colliders, so a bus that does not wait only misses the show.
/// </summary>
public static class TrainCrossingBuilder
{
    private const float TrackLength = 160f;
    private const float TrainStart = -75f;

    private static readonly Color Rail = Color.FromBytes(140, 140, 150);
    private static readonly Color Sleeper = Color.FromBytes(90, 70, 50);
    private static readonly Color Locomotive = Color.FromBytes(40, 80, 150);
    private static readonly Color Wagon = Color.FromBytes(150, 60, 40);
    private static readonly Color Post = Color.FromBytes(230, 230, 230);
    private static readonly Color ArmRed = Color.FromBytes(220, 30, 30);

    /// <param name="at">Where the track crosses the road; the heading is the road's direction.</param>
    public static TrainCrossing Build(Transform parent, MapPose at, float roadWidth = LevelMap.RoadWidth)
    {
        var root = Props.At("TrainCrossing", parent, at);
        Track(root.Transform);
        var barrier = root.AddComponent<OpenBarrier>();
        var (train, sound) = Train(root.Transform, barrier);
        barrier.trainSound = sound;
        barrier.phatak1 = Arm("phatak1", root.Transform, new Vector3(-roadWidth / 2f - 0.8f, 1.1f, -5f), 1f, roadWidth);
        barrier.phatak2 = Arm("phatak2", root.Transform, new Vector3(roadWidth / 2f + 0.8f, 1.1f, 5f), -1f, roadWidth);
        var triggers = new[]
        {
            Trigger(root.Transform, -25f, roadWidth, train, sound),
            Trigger(root.Transform, 25f, roadWidth, train, sound),
        };
        return new TrainCrossing(root, triggers, barrier, train, sound);
    }

    private static void Track(Transform root)
    {
        var track = new GameObject("Track", root).Transform;
        foreach (var z in new[] { -0.72f, 0.72f })
        {
            Flat(Props.Box("Rail", track, new Vector3(0f, 0.06f, z), new Vector3(TrackLength, 0.08f, 0.08f), Rail));
        }
        for (var x = -TrackLength / 2f; x <= TrackLength / 2f; x += 1.5f)
        {
            Flat(Props.Box("Sleeper", track, new Vector3(x, 0.02f, 0f), new Vector3(0.25f, 0.04f, 2.4f), Sleeper));
        }
    }

    private static (Animator Train, AudioSource Sound) Train(Transform root, OpenBarrier barrier)
    {
        var train = new GameObject("Train", root);
        train.Transform.LocalPosition = new Vector3(TrainStart, 0f, 0f);
        Props.Box("Engine", train.Transform, new Vector3(0f, 2f, 0f), new Vector3(14f, 3.6f, 3f), Locomotive);
        for (var i = 1; i <= 3; i++)
        {
            Props.Box("Wagon", train.Transform, new Vector3(-15f * i, 1.9f, 0f), new Vector3(14f, 3.4f, 2.9f), Wagon);
        }
        var animator = train.AddComponent<Animator>();
        animator.AddClip(new TrainRunClip
        {
            Travel = Vector3.UnitX * (2f * -TrainStart + 45f),
            Speed = 18f,
            Arrived = barrier.openGates,
        });
        animator.Enabled = false;
        var sound = train.AddComponent<AudioSource>();
        sound.Clip = "train";
        sound.Loop = true;
        sound.PlayOnEnable = true;
        sound.Enabled = false;
        return (animator, sound);
    }

    /// <summary>A post with an arm across half the road; <paramref name="side"/> +1 reaches to +x, -1 to -x.</summary>
    private static Animator Arm(string name, Transform root, Vector3 at, float side, float roadWidth)
    {
        Props.Box("Post", root, at with { Y = 0.6f }, new Vector3(0.3f, 1.2f, 0.3f), Post);
        var pivot = new GameObject(name, root);
        pivot.Transform.LocalPosition = at;
        var length = roadWidth / 2f + 0.8f;
        Props.Box("Arm", pivot.Transform, new Vector3(side * length / 2f, 0f, 0f), new Vector3(length, 0.15f, 0.1f), ArmRed);
        var animator = pivot.AddComponent<Animator>();
        animator.AddClip(new BarrierLiftClip { OpenAngle = side * 80f });
        animator.Enabled = false;
        return animator;
    }

    private static MoveTrain Trigger(Transform root, float z, float roadWidth, Animator train, AudioSource sound)
    {
        var o = new GameObject("TrainTrigger", root);
        o.Transform.LocalPosition = new Vector3(0f, 1.5f, z);
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(roadWidth, 3f, 4f);
        var move = o.AddComponent<MoveTrain>();
        move.train = train;
        move.trainSound = sound;
        return move;
    }

    private static void Flat(MeshRenderer r) => r.CastShadows = false;
}
