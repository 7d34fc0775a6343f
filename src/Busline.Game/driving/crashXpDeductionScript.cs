using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Charges the level's XP balance ("crash") for careless driving: a collision with an obstacle
/// tagged "crash" by the speed band of the moment, a hard brake (the brake meter full) 50 XP.
/// Each penalty shows its box for 4 s and leaves exactly one feedback image on.
/// </summary>
public sealed class crashXpDeductionScript : Behaviour
{
    private const string CarefulMessage = "Drive Carefully  ";
    private const string SlowMessage = "Be Carefull     ";
    private const string HardBrakeMessage = "Hard Brake    ";

    // The order in which the feedback images are switched.
    private static readonly string[] FeedbackImages = { "2s", "3s", "4s", "5s", "1s" };

    private int xp;
    public Text crashtext = null!;
    public Text xptext = null!;
    private Slider brakeslider = null!;
    private bool brake = true;
    public GameObject crashbox = null!;

    protected override void Start()
    {
        brakeslider = GameObject.Find("SliderBrake")!.GetComponent<Slider>()!;
        xptext.Value = Prefs.GetInt(ProgressKeys.Crash, 0).ToString();
    }

    protected override void Update()
    {
        if (brakeslider.Value == 1f && brake)
        {
            brake = false;
            ShowFeedbackImage("4s");
            xp = -50;
            ChargePenalty(HardBrakeMessage);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag != "crash")
        {
            return;
        }
        GameObject.Find("crash")!.GetComponent<AudioSource>()!.Play();
        // The bands are tried in this order; a speed in none of them (not a number) costs nothing.
        if (Band(SpeedMeter.BusSpeed) is not { } band)
        {
            return;
        }
        xp = band.Xp;
        ShowFeedbackImage(band.Image);
        ChargePenalty(band.Message);
    }

    private void text()
    {
        brake = true;
        crashbox.SetActive(false);
    }

    private static (int Xp, string Image, string Message)? Band(float s) => s switch
    {
        > 10f and <= 25f => (-25, "1s", CarefulMessage),
        > 25f and <= 40f => (-50, "2s", CarefulMessage),
        > 40f and <= 55f => (-75, "3s", CarefulMessage),
        > 55f => (-100, "4s", CarefulMessage),
        <= 10f => (0, "2s", SlowMessage),
        _ => null,
    };

    private static void ShowFeedbackImage(string shown)
    {
        foreach (var name in FeedbackImages)
        {
            GameObject.Find(name)!.GetComponent<Image>()!.Enabled = name == shown;
        }
    }

    /// <summary>Books <see cref="xp"/> on the balance, shows the box and the new balance, and hides the box in 4 s.</summary>
    private void ChargePenalty(string message)
    {
        var balance = Prefs.GetInt(ProgressKeys.Crash, 0) + xp;
        Prefs.SetInt(ProgressKeys.Crash, balance);
        crashbox.SetActive(true);
        crashtext.Value = message + xp;
        xptext.Value = balance.ToString();
        Invoke(nameof(text), 4f);
    }
}
