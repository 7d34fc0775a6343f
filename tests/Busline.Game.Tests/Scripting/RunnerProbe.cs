/*
 * A component that makes engine behaviour visible to scripts: its methods are triggers for call
 * lines and its fields hold results for expect lines. RunnerTestScene.Build adds it, puts an
 * Animator on the same object and fills in Panel, Caption, Beeper and Stops, which several methods
 * need. Start and Update record visits, frames, tilt and keys, so those fields change when frames
 * run, not when a command is given.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Scripting;

/// <summary>The runner test scene's all-purpose component: fields of every kind a script reads,
/// level-flag style statics, and methods a script calls.</summary>
public sealed class RunnerProbe : Behaviour
{
    /// <summary>
    /// Static, so it outlives the scene and the run; RunnerTestScene.Register sets it and Spot
    /// back.
    /// </summary>
    public static int Visits;
    public static Vector3 Spot;
    public static readonly string Motto = "drive on";

    public int Count;
    public float Speed = 2.5f;
    /// <summary>
    /// The double blank is deliberate test data and matches the text Build gives the caption.
    /// </summary>
    public string Label = "Drive Carefully  -25";
    public bool Ready;
    /// <summary>
    /// Once set it stays set, so every later Update of this probe throws.
    /// </summary>
    public bool Faulty;
    public GameObject? Panel;
    public Text? Caption;
    public AudioSource? Beeper;
    public GameObject[] Stops = [];
    public int FrameSteps;
    public float LastTilt;
    public int SpaceDowns;
    public bool ReturnHeld;
    /// <summary>
    /// Private so that scripts can show they reach non-public fields; Reveal depends on the value
    /// 7.
    /// </summary>
    private int secret = 7;

    public void Bump() => Count++;

    public void Add(int amount) => Count += amount;

    public void SetSpeed(float speed) => Speed = speed;

    public void Rename(string label)
    {
        Label = label;
        Caption!.Value = label;
    }

    public void Explode() => throw new InvalidOperationException("probe exploded");

    public void BreakDown() => Faulty = true;

    public void Beep() => Beeper!.Play();

    public void OpenPanel()
    {
        Panel!.SetActive(true);
        // The Animator must sit on the probe's own object, where Build puts it.
        GetComponent<Animator>()!.SetBool("Show", true);
    }

    /// <summary>
    /// The delay is one second of game time, so Pause holds it back.
    /// </summary>
    public void BumpLater() => Invoke(nameof(Bump), 1f);

    public void OpenStore() => EngineRuntime.Current.Platform.OpenUrl("market://details?id=busline");

    public void Quit() => EngineRuntime.Current.Platform.Quit();

    public void Pause() => Time.TimeScale = 0f;

    public void LeaveScene() => EngineRuntime.Current.Scenes.LoadScene(RunnerTestScene.OtherName);

    public void Complain() => Log.Error("probe unhappy");

    /// <summary>
    /// Destroys the object but leaves its entry in Stops.
    /// </summary>
    public void DropFirstStop() => GameObject.Destroy(Stops[0]);

    protected override void Start()
    {
        Visits++;
        Log.Info("probe started");
    }

    protected override void Update()
    {
        // Throwing before the lines below means that FrameSteps, LastTilt and the key fields stand
        // still while the probe is faulty.
        if (Faulty)
        {
            throw new InvalidOperationException("probe broke");
        }
        FrameSteps++;
        LastTilt = Input.Acceleration.X;
        ReturnHeld = Input.GetKey(Key.Return);
        if (Input.GetKeyDown(Key.Space))
        {
            SpaceDowns++;
        }
    }

    /// <summary>
    /// Private on purpose: a script that calls it proves non-public methods can be called, and
    /// Ready then turns true because secret is 7.
    /// </summary>
    private void Reveal() => Ready = secret == 7;
}
