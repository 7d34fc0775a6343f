using Busline.Engine;

namespace Busline.Game;

/// <summary>An alighting volume at the final stop: each passenger figure that walks in is counted and hidden.</summary>
public sealed class PassengerEndPositionFinalPosition : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("passengers"))
        {
            return;
        }
        FinalPositionScript.PassengerCount += 1;
        other.GameObject.SetActive(false);
    }
}
