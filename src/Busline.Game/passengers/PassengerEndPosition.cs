using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The boarding volume at the bus door: each passenger figure that walks in is counted, hidden,
/// and replaced by the next seated figure of the seat group the door button chose.
/// </summary>
public sealed class PassengerEndPosition : Behaviour
{
    public static bool passngr;
    private GameObject? CharacterParent1;
    private GameObject? CharacterParent2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("passengers"))
        {
            return;
        }
        ParkingPositionScript.PassengerCount += 1;
        other.GameObject.SetActive(false);
        CharacterParent1 = GameObject.Find("Sitting1");
        CharacterParent2 = GameObject.Find("Sitting2");
        SeatNext(passngr ? CharacterParent1! : CharacterParent2!, ParkingPositionScript.PassengerCount);
    }

    private static void SeatNext(GameObject seatGroup, int count)
    {
        if (count is >= 1 and <= 3)
        {
            seatGroup.Transform.GetChild(count - 1).GameObject.SetActive(true);
        }
    }
}
