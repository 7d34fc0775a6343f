/*
 * Runs one passenger stop as a chain of steps driven by Update, a door button and delayed calls.
 * The trigger methods only record whether the player is in the bay; Update turns that into a fill
 * timer and then calls ActivateParking, which holds the buses and offers the door button. A door
 * method starts three walkers, and PassengerEndPosition raises the static PassengerCount as each
 * arrives. At three, Update calls closegateanim, which leads by timed calls to DriveBusAgain and
 * then pluspoint, where the stop destroys itself.
 */
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// A passenger stop: a bay on the road with a trigger volume. One second in the bay takes the
/// bus over and holds it; the door button lets three passengers walk in; once all three are
/// seated the doors close, and the release pays 100 XP and switches on the selected bus's final stop.
/// </summary>
public sealed class ParkingPositionScript : Behaviour
{
    private bool isInParkingPosition;
    /// <summary>
    /// Set once at takeover and not cleared there, so a bus still standing in the bay does not
    /// start the timer again.
    /// </summary>
    private bool isReadyTostartParking;
    public Image parkingImage = null!;
    public GameObject MainCamera = null!;
    public GameObject ParkingCamera = null!;
    public GameObject[] Buses = Array.Empty<GameObject>();
    public GameObject OpenGateButton = null!;
    /// <summary>
    /// Static, so PassengerEndPosition can raise it without a reference to the stop; the count is
    /// shared by all stops.
    /// </summary>
    public static int PassengerCount;
    /// <summary>
    /// Latch for the release: the count stays at 3 while Update keeps running, and without this
    /// each frame would schedule another DriveBusAgain and another 100 XP.
    /// </summary>
    private bool isPassengerIsInTheBus;
    public GameObject? bus1FinalPosition;
    public GameObject? bus2FinalPosition;
    public GameObject? bus3FinalPosition;
    public GameObject? bus4FinalPosition;
    public GameObject? bus5FinalPosition;
    public GameObject PlusPoint = null!;
    public Text pluspointText = null!;
    public Text xpText = null!;
    public GameObject[] busanim = Array.Empty<GameObject>();

    // A stop waits inactive until the level switches it on, so this runs when it first becomes active.
    protected override void Start()
    {
        // The static outlives each stop, so a 3 left by an earlier one would close the doors here
        // before anybody boarded.
        PassengerCount = 0;
        isPassengerIsInTheBus = false;
        isInParkingPosition = false;
        isReadyTostartParking = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
        {
            return;
        }
        isInParkingPosition = true;
        parkingImage.GameObject.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player"))
        {
            return;
        }
        isInParkingPosition = false;
        // Leaving early loses the progress: 0.8 s in the bay, out and back in starts again from 0.
        parkingImage.FillAmount = 0f;
        parkingImage.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (isInParkingPosition && parkingImage.FillAmount < 1f && !isReadyTostartParking)
        {
            parkingImage.FillAmount += Time.DeltaTime;
        }
        else if (isInParkingPosition && !isReadyTostartParking)
        {
            ActivateParking();
        }
        if (PassengerCount == 3 && !isPassengerIsInTheBus)
        {
            closegateanim();
        }
    }

    public void ActivateParking()
    {
        parkingImage.FillAmount = 0f;
        isReadyTostartParking = true;
        foreach (var bus in Buses)
        {
            StopBus.Hold(bus, Transform);
        }
        MainCamera.SetActive(false);
        ParkingCamera.SetActive(true);
        OpenGateButton.SetActive(true);
        Transform.GetChild(0).GameObject.SetActive(false);
    }

    public void DoorOpenButtonClicked()
    {
        // Set before anyone walks, because PassengerEndPosition reads it at each arrival: true
        // fills "Sitting1", false "Sitting2".
        PassengerEndPosition.passngr = true;
        OpenDoors();
        StartWalkers("Characters", 0, "walk");
        OpenGateButton.SetActive(false);
    }

    public void DoorOpenButtonClicked2()
    {
        PassengerEndPosition.passngr = false;
        OpenDoors();
        StartWalkers("Characters1", 3, "walk2");
        OpenGateButton.SetActive(false);
    }

    public void closegateanim()
    {
        foreach (var door in busanim)
        {
            var animator = door.GetComponent<Animator>()!;
            animator.SetBool("close", true);
            animator.SetBool("open", false);
        }
        isPassengerIsInTheBus = true;
        Invoke(nameof(DriveBusAgain), 3f);
    }

    public void DriveBusAgain()
    {
        MainCamera.SetActive(true);
        ParkingCamera.SetActive(false);
        foreach (var bus in Buses)
        {
            bus.GetComponent<Rigidbody>()!.IsKinematic = false;
        }
        StopReward.ShowFiveStarFeedback();
        var xp = StopReward.AddHundredXp();
        StopReward.Show(PlusPoint, pluspointText, xpText, xp);
        Invoke(nameof(pluspoint), 3f);
        // Switches nothing on when the stored bus number is outside 1 to 5 or its field is unset.
        NextStopOfSelectedBus()?.SetActive(true);
    }

    public void pluspoint()
    {
        PlusPoint.SetActive(false);
        // Comes last, 3 s after the release, since the stop must live until its delayed call has
        // hidden the reward box.
        GameObject.Destroy(GameObject);
    }

    private void OpenDoors()
    {
        foreach (var door in busanim)
        {
            var animator = door.GetComponent<Animator>()!;
            animator.SetBool("open", true);
            animator.SetBool("close", false);
        }
    }

    // All three movers first, then the three walk animations, as the figures set off together.
    private void StartWalkers(string groupName, int firstChild, string walkParameter)
    {
        // The group needs at least firstChild + 3 children: a start of 3 uses children 3, 4 and 5.
        var group = Transform.Find(groupName)!;
        for (var i = firstChild; i < firstChild + 3; i++)
        {
            group.GetChild(i).GameObject.GetComponent<PathMover>()!.Enabled = true;
        }
        for (var i = firstChild; i < firstChild + 3; i++)
        {
            group.GetChild(i).GameObject.GetComponent<Animator>()!.SetBool(walkParameter, true);
        }
    }

    private GameObject? NextStopOfSelectedBus() => Prefs.GetInt(ProgressKeys.SelectedBus, 1) switch
    {
        1 => bus1FinalPosition,
        2 => bus2FinalPosition,
        3 => bus3FinalPosition,
        4 => bus4FinalPosition,
        5 => bus5FinalPosition,
        _ => null,
    };
}
