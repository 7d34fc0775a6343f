using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The crash effect: when the bus (tagged "Player") hits this prop, its pieces come loose and
/// are blown apart, sparks and smoke go up, the view cuts to the crash camera, and the game
/// runs in slow motion for 0.5 s of game time. The time scale is written only when the slow
/// motion starts and when it ends, so a pause or a result dialog that sets its own time scale
/// keeps it; when the slow motion ends the view goes back to the driving camera.
/// </summary>
#pragma warning disable CS8981 // the prop keeps the name level designers know it by
public sealed class scriptcrash : Behaviour
#pragma warning restore CS8981
{
    public const string ExplosionObjectName = "Sport Coupe";

    private const float SlowMotion = 0.3f;
    private const float SlowMotionLasts = 0.5f;

    /// <summary>Level flag: crash slow motion is on.</summary>
    public static bool slowTimeMode;

    /// <summary>The pieces that fly apart.</summary>
    public List<Transform> childs = new();

    public GameObject particles = null!;
    public GameObject particles1 = null!;

    /// <summary>The crash camera.</summary>
    public GameObject PCamera = null!;

    /// <summary>The main camera.</summary>
    public GameObject MCamera = null!;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag != "Player")
        {
            return;
        }
        BreakApart();
        particles.SetActive(true);
        particles1.SetActive(true);
        MCamera.SetActive(false);
        PCamera.SetActive(true);
        slowTimeMode = true;
        Time.TimeScale = SlowMotion;
        Invoke(nameof(time), SlowMotionLasts);
    }

    /// <summary>The slow motion ends: normal time (unless something else has set its own time scale since) and the driving view.</summary>
    public void time()
    {
        slowTimeMode = false;
        if (Time.TimeScale == SlowMotion)
        {
            Time.TimeScale = 1f;
        }
        PCamera.SetActive(false);
        MCamera.SetActive(true);
    }

    private void BreakApart()
    {
        foreach (var piece in childs)
        {
            piece.SetParent(null);
            // A piece that came loose in an earlier crash keeps the body it has.
            if (piece.GameObject.GetComponent<Rigidbody>() is null)
            {
                piece.GameObject.AddComponent<Rigidbody>();
            }
            GameObject.Find(ExplosionObjectName)!.GetComponent<ExplosionForce>()!.Enabled = true;
        }
    }
}
