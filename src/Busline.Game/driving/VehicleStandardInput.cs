using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Turns the on-screen controls into the bus's four vehicle inputs: the engine start, the Drive
/// and Reverse gears, the accelerator, the brake pedal (on the vehicle's handbrake), steering from
/// the buttons, the wheel or tilt, the reset, and the brake meter that the penalties watch.
/// </summary>
public sealed class VehicleStandardInput : Behaviour
{
    public Vehicle? target;
    public GameObject? mirror;
    public bool continuousForwardAndReverse = true;

    // Named axes of the engine's editor; a desktop build always reads the on-screen values below.
    public string steerAxis = "Horizontal";
    public string throttleAndBrakeAxis = "Vertical";
    public string handbrakeAxis = "Jump";

    public Key resetVehicleKey = Key.Return;
    public AudioSource StartEngineSound = null!;
    public GameObject StartEngineButton = null!;
    public float MyRaceInput;
    public float MySteerInput;
    public float MyHandbrakeInput;
    public bool brake1;
    public bool isdriving;

    /// <summary>The engine has been started in this scene (one flag for the whole process).</summary>
    private static bool isneutral;

    public Slider brakeSlider = null!;
    public bool m_doReset;

    /// <summary>Puts the process-wide engine flag back to its program-start value.</summary>
    internal static void ResetLevelFlags() => isneutral = false;

    protected override void OnEnable()
    {
        if (target is null)
        {
            target = GetComponent<Vehicle>();
        }
    }

    protected override void Start()
    {
        brakeSlider = GameObject.Find("SliderBrake")!.GetComponent<Slider>()!;
        PauseMenuScript.ok = false;
        MyRaceInput = 0f;
        MySteerInput = 0f;
        MyHandbrakeInput = 0f;
        isdriving = true;
        isneutral = false;
    }

    protected override void Update()
    {
        UpdateBrakeMeter();
        if (target is not null && Input.GetKeyDown(resetVehicleKey))
        {
            m_doReset = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (target is null)
        {
            return;
        }
        if (Prefs.GetInt(ProgressKeys.TiltEnabled, 0) == 1)
        {
            MySteerInput = Input.Acceleration.X;
        }
        var steer = MathUtil.Clamp(MySteerInput, -1f, 1f);
        var forward = MathUtil.Clamp01(MyRaceInput);
        var reverse = MathUtil.Clamp01(-MyRaceInput);
        var handbrake = MathUtil.Clamp01(MyHandbrakeInput);
        var (throttle, brake) = continuousForwardAndReverse
            ? ContinuousPedals(target.ForwardSpeed, forward, reverse)
            : SplitPedals(forward, reverse);
        target.Steer = steer;
        target.Throttle = throttle;
        target.Brake = brake;
        target.Handbrake = handbrake;
        if (m_doReset)
        {
            target.Reset();
            m_doReset = false;
        }
    }

    public void startEngine()
    {
        PauseMenuScript.ok = true;
        isneutral = true;
        StartEngineSound.Enabled = true;
        StartEngineButton.SetActive(false);
    }

    public void SetRaceInput(float race)
    {
        if (!isneutral)
        {
            return;
        }
        MyHandbrakeInput = 0f;
        MyRaceInput = isdriving ? race : -race;
    }

    public void SetRaceInputup(float race)
    {
        if (isneutral)
        {
            MyRaceInput = 0f;
        }
    }

    public void SetReverseInputup(float race)
    {
        brake1 = false;
        if (isneutral)
        {
            MyRaceInput = 0f;
        }
    }

    public void SetSteerInput(float steer) => MySteerInput = steer;

    public void SetBrakeInput(float brake)
    {
        brake1 = SpeedMeter.BusSpeed >= 1f;
        MyHandbrakeInput = brake;
    }

    public void DriveButtonClicked()
    {
        ClickSound.Play();
        isdriving = true;
        mirror?.SetActive(false);
        GameObject.Find("BackSound")!.GetComponent<AudioSource>()!.Stop();
        SetReverseLamp(false);
        SetImage("Reverse5", false);
        SetImage("Drive5", true);
    }

    public void ReverseButtonClicked()
    {
        GameObject.Find("BackSound")!.GetComponent<AudioSource>()!.Play();
        ClickSound.Play();
        mirror?.SetActive(true);
        isdriving = false;
        SetReverseLamp(true);
        SetImage("Drive5", false);
        SetImage("Reverse5", true);
    }

    public void ResetBTTnClicked()
    {
        ClickSound.Play();
        m_doReset = true;
    }

    /// <summary>Fills at 0.5 per second while braking from speed, drains at 0.2 per second otherwise.</summary>
    private void UpdateBrakeMeter()
    {
        if (brake1 && SpeedMeter.BusSpeed >= 1f)
        {
            brakeSlider.Value += Time.DeltaTime * 0.1f * 5f;
        }
        else
        {
            brakeSlider.Value -= Time.DeltaTime / 5f;
        }
    }

    /// <summary>The accelerator works against the direction of travel as a brake, then drives.</summary>
    private static (float Throttle, float Brake) ContinuousPedals(float v, float forward, float reverse)
    {
        if (v > 0.1f)
        {
            return (forward, reverse);
        }
        if (reverse > 0.1f)
        {
            return (-reverse, 0f);
        }
        if (forward > 0.1f && v < -0.1f)
        {
            return (0f, forward);
        }
        if (forward > 0.1f)
        {
            return (forward, 0f);
        }
        return (0f, 0f);
    }

    /// <summary>Either Control key turns the reverse pedal into a backwards throttle.</summary>
    private static (float Throttle, float Brake) SplitPedals(float forward, float reverse)
    {
        if (Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl))
        {
            return (-reverse, 0f);
        }
        return (forward, reverse);
    }

    private static void SetReverseLamp(bool on)
    {
        var lamp = GameObject.Find("lightBack")!;
        lamp.GetComponent<Image>()!.Enabled = on;
        lamp.GetComponent<Animator>()!.Enabled = on;
    }

    private static void SetImage(string objectName, bool enabled) =>
        GameObject.Find(objectName)!.GetComponent<Image>()!.Enabled = enabled;
}
