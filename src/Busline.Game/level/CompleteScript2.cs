using Busline.Engine;

namespace Busline.Game;

/// <summary>The finish: completes the level, stops the camera and holds the bus where it is.</summary>
public sealed class CompleteScript2 : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player")
        {
            return;
        }
        GameObject.FindObjectOfType<GameplayScript>()!.GameCompleteforAdsCalling();
        MainCameraFollow.SetEnabled(false);
        // The bus's collider sits on a child of the body.
        other.Transform.Parent!.GameObject.GetComponent<Rigidbody>()!.IsKinematic = true;
    }
}
