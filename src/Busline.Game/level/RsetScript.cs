using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The respawn controller on the bus: while <see cref="video"/> is set (the rewarded continue)
/// it holds the bus at the checkpoint pose with the camera detached, and releases both 0.5 s later.
/// Until the bus reaches a checkpoint of this level the respawn pose is where it started: a
/// continue before the first checkpoint never puts it at the world's origin (inside a block of
/// buildings in most towns) nor at a checkpoint of the last level played.
/// </summary>
public sealed class RsetScript : Behaviour
{
    /// <summary>World position of the last checkpoint reached in this level; the bus's start until then.</summary>
    public static Vector3 chkPointP;

    /// <summary>Rotation of the last checkpoint reached in this level; the bus's start heading until then.</summary>
    public static Quaternion chkPointR;

    public GameObject Busses = null!;

    /// <summary>The respawn request, set by the rewarded continue for one frame.</summary>
    public static bool video;

    public GameObject dia = null!;
    public GameObject collide = null!;

    protected override void Start()
    {
        video = false;
        chkPointP = Transform.Position;
        chkPointR = Transform.Rotation;
    }

    protected override void Update()
    {
        if (!video)
        {
            return;
        }
        MainCameraFollow.SetEnabled(false);
        Transform.Position = chkPointP;
        Transform.Rotation = chkPointR;
        SetBusKinematic(true);
        MainCameraFollow.SetEnabled(false);
        // Already switched off when the request is seen in more than one frame.
        GameObject.Find("Vidodedidu Radeze")?.SetActive(false);
        Invoke(nameof(isk), 0.5f);
    }

    public void isk()
    {
        collide.SetActive(true);
        Busses.SetActive(true);
        SetBusKinematic(false);
        MainCameraFollow.SetEnabled(true);
    }

    public void no()
    {
        Time.TimeScale = 1f;
        collide.SetActive(false);
        dia.SetActive(false);
    }

    private static void SetBusKinematic(bool kinematic) =>
        GameObject.FindWithTag("Bus")!.GetComponent<Rigidbody>()!.IsKinematic = kinematic;
}
