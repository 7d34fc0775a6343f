using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// A road closed for works: a row of knock-over barriers across the road with a ROAD CLOSED
/// board, and behind them the dug-up road. A bus that breaks through into the dig freezes the
/// game (<see cref="GameFailedScript2"/>) and opens the road-closed dialog.
/// </summary>
public static class RoadClosureBuilder
{
    /// <summary>Where the dig starts beyond the barriers, and how long it is.</summary>
    public const float DigFrom = 4f;
    public const float DigLength = 14f;

    private static readonly Color Earth = Color.FromBytes(92, 70, 50);
    private static readonly Color Board = Color.FromBytes(235, 235, 230);
    private static readonly Color Red = Color.FromBytes(215, 35, 30);
    private static readonly Color Orange = Color.FromBytes(245, 110, 20);

    /// <param name="at">On the road's centre line, facing the way into the closed road.</param>
    public static GameFailedScript2 Build(Transform parent, MapPose at, GameObject dialog)
    {
        var closure = Props.At("RoadClosure", parent, at);
        foreach (var x in new[] { -3.2f, 0f, 3.2f })
        {
            Barrier(closure.Transform, x);
        }
        ClosedBoard(closure.Transform);
        Dig(closure.Transform);
        return Trap(closure.Transform, dialog);
    }

    /// <summary>A red and white barrier board on two feet, held until something hits it.</summary>
    private static void Barrier(Transform closure, float x)
    {
        var o = new GameObject("ClosureBarrier", closure);
        o.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        Props.Box("Board", o.Transform, new Vector3(0f, 0.85f, 0f), new Vector3(2.8f, 0.35f, 0.08f), Red);
        foreach (var stripe in new[] { -0.7f, 0.7f })
        {
            Props.Box("Stripe", o.Transform, new Vector3(stripe, 0.85f, 0f), new Vector3(0.5f, 0.36f, 0.09f), Board);
        }
        foreach (var leg in new[] { -1.2f, 1.2f })
        {
            Props.Box("Foot", o.Transform, new Vector3(leg, 0.45f, 0f), new Vector3(0.08f, 0.9f, 0.6f), Board);
        }
        LevelPropsBuilder.KnockOver(o, 25f, new Vector3(0f, 0.55f, 0f), new Vector3(2.8f, 0.9f, 0.6f));
    }

    /// <summary>The ROAD CLOSED board on the kerb side, facing the approaching traffic.</summary>
    private static void ClosedBoard(Transform closure)
    {
        var sign = new GameObject("RoadClosedSign", closure);
        sign.Transform.LocalPosition = new Vector3(LevelMap.RoadWidth / 2f + 1f, 0f, 0.6f);
        Props.Box("Pole", sign.Transform, new Vector3(0f, 1.1f, 0f), new Vector3(0.1f, 2.2f, 0.1f), Color.FromBytes(120, 124, 130));
        Props.Box("Face", sign.Transform, new Vector3(0f, 2.3f, -0.06f), new Vector3(1.4f, 1f, 0.05f), Board);
        Props.Box("Bar", sign.Transform, new Vector3(0f, 2.3f, -0.09f), new Vector3(1.1f, 0.25f, 0.02f), Red).Emissive = true;
    }

    /// <summary>The road dug up beyond the barriers: bare earth fenced with orange mesh on both sides.</summary>
    private static void Dig(Transform closure)
    {
        var dig = new GameObject("Dig", closure).Transform;
        var centre = DigFrom + DigLength / 2f;
        Props.Box("Earth", dig, new Vector3(0f, 0.04f, centre), new Vector3(LevelMap.RoadWidth, 0.05f, DigLength), Earth, TextureNames.Asphalt)
            .CastShadows = false;
        Props.Box("Spoil", dig, new Vector3(-2f, 0.5f, centre + 3f), new Vector3(3f, 1f, 4f), Earth);
        foreach (var x in new[] { -LevelMap.RoadWidth / 2f + 0.2f, LevelMap.RoadWidth / 2f - 0.2f })
        {
            Props.Box("Mesh", dig, new Vector3(x, 0.55f, centre), new Vector3(0.05f, 1.1f, DigLength), Orange.WithAlpha(0.75f));
        }
    }

    private static GameFailedScript2 Trap(Transform closure, GameObject dialog)
    {
        var o = new GameObject("DigTrap", closure);
        o.Transform.LocalPosition = new Vector3(0f, 0f, DigFrom + DigLength / 2f);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(LevelMap.RoadWidth, 4f, DigLength);
        box.Center = new Vector3(0f, 2f, 0f);
        var trap = o.AddComponent<GameFailedScript2>();
        trap.dia = dialog;
        return trap;
    }
}
