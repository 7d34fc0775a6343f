using Busline.Engine;

namespace Busline.Game;

/// <summary>A checkpoint: the bus entering it makes its pose the respawn pose; the last one entered wins.</summary>
public sealed class ChkPointScript : Behaviour
{
    /// <summary>Switched off when reached; the checkpoint itself makes it a one-time checkpoint.</summary>
    public GameObject chkp = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player")
        {
            return;
        }
        RsetScript.chkPointP = Transform.Position;
        RsetScript.chkPointR = Transform.LocalRotation;
        chkp.SetActive(false);
        var p = RsetScript.chkPointP;
        Log.Info($"({p.X:F2}, {p.Y:F2}, {p.Z:F2})");
    }
}
