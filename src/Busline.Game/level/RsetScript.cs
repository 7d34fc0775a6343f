using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>The respawn controller on the bus; owns the respawn request and the checkpoint pose.</summary>
public sealed class RsetScript : Behaviour
{
    /// <summary>Level flag: the checkpoint position (world) last reached in this run.</summary>
    public static Vector3 chkPointP;

    /// <summary>Level flag: the checkpoint rotation; all zeros (not the identity) until a checkpoint is reached.</summary>
    public static Quaternion chkPointR;

    /// <summary>Level flag: the respawn request set by the rewarded continue.</summary>
    public static bool video;
}
