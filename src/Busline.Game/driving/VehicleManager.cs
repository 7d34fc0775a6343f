using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Drives the bus chosen in the garage: when the level starts it activates that bus, hands it
/// the input controller and points the chase camera at it; every other bus is left with
/// throttle 0 and the brake full on. Page Up / Page Down / Tab switch between the buses whose
/// objects are active on the desktop; a parked (inactive) bus never takes the controls, so in a
/// level, with its one active bus, the keys do nothing.
/// </summary>
public sealed class VehicleManager : Behaviour
{
    public List<Vehicle> vehicles = new();
    public int defaultVehicle;
    public Key previousVehicleKey = Key.PageUp;
    public Key nextVehicleKey = Key.PageDown;
    public Key alternateNextVehicleKey = Key.Tab;
    public VehicleCameraController? cameraController;
    public bool overrideVehicleComponents = true;

    private int m_currentVehicleIdx = -1;
    private Vehicle? m_currentVehicle;
    private VehicleStandardInput? m_commonInput;

    protected override void OnEnable()
    {
        m_commonInput = GetComponent<VehicleStandardInput>();
    }

    protected override void Start()
    {
        defaultVehicle = Prefs.GetInt(ProgressKeys.SelectedBus, 1) - 1;
        foreach (var vehicle in vehicles)
        {
            DeactivateVehicle(vehicle);
        }
        vehicles[defaultVehicle].GameObject.SetActive(true);
        SelectVehicle(defaultVehicle);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(previousVehicleKey))
        {
            SelectPreviousVehicle();
        }
        if (Input.GetKeyDown(nextVehicleKey) || Input.GetKeyDown(alternateNextVehicleKey))
        {
            SelectNextVehicle();
        }
    }

    /// <summary>The on-screen camera button.</summary>
    public void cameraClicked()
    {
        ClickSound.Play();
        cameraController?.CameraButtonClicked();
    }

    public void SelectVehicle(int vehicleIdx)
    {
        if (m_currentVehicle is not null)
        {
            DeactivateVehicle(m_currentVehicle);
        }
        m_currentVehicle = vehicles[vehicleIdx];
        ActivateVehicle(m_currentVehicle);
        m_currentVehicleIdx = vehicleIdx;
    }

    public void SelectPreviousVehicle() => SelectActiveVehicle(-1);

    public void SelectNextVehicle() => SelectActiveVehicle(1);

    /// <summary>The next bus in <paramref name="direction"/> whose object is active, wrapping round; none, no change.</summary>
    private void SelectActiveVehicle(int direction)
    {
        var count = vehicles.Count;
        for (var step = 1; step < count; step++)
        {
            var index = ((m_currentVehicleIdx + direction * step) % count + count) % count;
            if (vehicles[index] is { } vehicle && !vehicle.IsDestroyed && vehicle.GameObject.ActiveInHierarchy)
            {
                SelectVehicle(index);
                return;
            }
        }
    }

    private void DeactivateVehicle(Vehicle vehicle)
    {
        SetupVehicleControls(vehicle, false);
        vehicle.Throttle = 0f;
        vehicle.Brake = 1f;
    }

    private void ActivateVehicle(Vehicle vehicle)
    {
        SetupVehicleControls(vehicle, true);
        if (cameraController is null)
        {
            return;
        }
        var view = vehicle.GetComponent<VehicleViewConfig>();
        cameraController.target = view?.lookAtPoint ?? vehicle.Transform;
        if (view is not null)
        {
            ApplyViewConfig(cameraController, view);
        }
        cameraController.ResetCamera();
    }

    private static void ApplyViewConfig(VehicleCameraController camera, VehicleViewConfig view)
    {
        camera.targetFixedPosition = view.driverView;
        camera.smoothFollowSettings.distance = view.viewDistance;
        camera.smoothFollowSettings.height = view.viewHeight;
        camera.smoothFollowSettings.rotationDamping = view.viewDamping;
        camera.orbitSettings.distance = view.viewDistance;
        camera.orbitSettings.minDistance = view.viewMinDistance;
        camera.orbitSettings.minVerticalAngle = view.viewMinHeight;
    }

    /// <summary>
    /// Switches the bus's controls. A shared controller on this object takes over from the bus's
    /// own when <see cref="overrideVehicleComponents"/> is set, and then drives the bus switched on.
    /// </summary>
    private void SetupVehicleControls(Vehicle vehicle, bool on)
    {
        var own = vehicle.GetComponent<VehicleStandardInput>();
        if (own is not null && m_commonInput is not null)
        {
            if (overrideVehicleComponents)
            {
                own.Enabled = false;
                UseCommonInput(vehicle, on);
            }
            else
            {
                own.Enabled = on;
                m_commonInput.Enabled = false;
            }
        }
        else if (own is not null)
        {
            own.Enabled = on;
        }
        else if (m_commonInput is not null)
        {
            UseCommonInput(vehicle, on);
        }
    }

    private void UseCommonInput(Vehicle vehicle, bool on)
    {
        m_commonInput!.Enabled = true;
        m_commonInput.target = on ? vehicle : null;
    }
}
