using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The final stop of a bus's route: one second in the bay takes the bus over, the doors open,
/// the seated passengers get off and walk away; once two of them have reached the pavement the
/// bus is released with 100 XP and the warehouse is switched on. The figures start inside the
/// bus, so the release waits for the walk: only figures out since it began count.
/// </summary>
public sealed class FinalPositionScript : Behaviour
{
    private bool isInParkingPosition;
    private bool isReadyTostartParking;
    public Image parkingImage = null!;
    public GameObject MainCamera = null!;
    public GameObject ParkingCamera = null!;
    public GameObject[] Buses = Array.Empty<GameObject>();
    public GameObject warehouse = null!;
    public GameObject PlusPoint = null!;
    public Text pluspointText = null!;
    public Text xpText = null!;
    public static int PassengerCount;
    private bool isPassengerIsInTheBus;
    private bool isAlighting;
    public GameObject Characters = null!;
    public GameObject[] busanim = Array.Empty<GameObject>();

    // Inactive until the passenger stop releases the bus, so this runs when it first becomes active.
    protected override void Start()
    {
        PassengerCount = 0;
        isPassengerIsInTheBus = false;
        isInParkingPosition = false;
        isReadyTostartParking = false;
        isAlighting = false;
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
        // At least two rather than exactly two: two figures arriving in one frame must not leave the bus held for good.
        if (isAlighting && PassengerCount >= 2 && !isPassengerIsInTheBus)
        {
            DriveBusAgain();
        }
    }

    public void ActivateParking()
    {
        SetDoorBools("open", true, "close", false);
        parkingImage.FillAmount = 0f;
        isReadyTostartParking = true;
        foreach (var bus in Buses)
        {
            StopBus.Hold(bus, Transform);
        }
        MainCamera.SetActive(false);
        ParkingCamera.SetActive(true);
        Transform.GetChild(0).GameObject.SetActive(false);
        Invoke(nameof(DoorOpenButtonClicked), 1.5f);
    }

    public void DoorOpenButtonClicked()
    {
        SetDoorBools("close", false, "open", true);
        Characters.SetActive(true);
        HideSeatedFigures("Sitting1");
        HideSeatedFigures("Sitting2");
        // Nobody has reached the pavement before anybody walks: a count from before is not of these figures.
        PassengerCount = 0;
        isAlighting = true;
        StartWalkers();
    }

    public void DriveBusAgain()
    {
        SetDoorBools("open", false, "close", true);
        isPassengerIsInTheBus = true;
        foreach (var bus in Buses)
        {
            bus.GetComponent<Rigidbody>()!.IsKinematic = false;
        }
        StopReward.ShowFiveStarFeedback();
        var xp = StopReward.AddHundredXp();
        StopReward.Show(PlusPoint, pluspointText, xpText, xp);
        Invoke(nameof(pluspoint), 3f);
        warehouse.SetActive(true);
    }

    public void pluspoint()
    {
        ParkingCamera.SetActive(false);
        MainCamera.SetActive(true);
        PlusPoint.SetActive(false);
        GameObject.Destroy(GameObject);
    }

    private void SetDoorBools(string first, bool firstValue, string second, bool secondValue)
    {
        foreach (var door in busanim)
        {
            var animator = door.GetComponent<Animator>()!;
            animator.SetBool(first, firstValue);
            animator.SetBool(second, secondValue);
        }
    }

    private static void HideSeatedFigures(string seatGroupName)
    {
        var group = GameObject.Find(seatGroupName)!.Transform;
        for (var i = 0; i < 3; i++)
        {
            group.GetChild(i).GameObject.SetActive(false);
        }
    }

    // All six movers first, then the six walk animations.
    private void StartWalkers()
    {
        var group = Transform.Find("Characters")!;
        for (var i = 0; i < 6; i++)
        {
            group.GetChild(i).GameObject.GetComponent<PathMover>()!.Enabled = true;
        }
        for (var i = 0; i < 6; i++)
        {
            group.GetChild(i).GameObject.GetComponent<Animator>()!.SetBool("walk", true);
        }
    }
}
