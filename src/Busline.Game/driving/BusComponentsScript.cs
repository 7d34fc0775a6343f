/*
 * Keeps the lamp objects, the tick sound and the button states in step as the driver presses the
 * dashboard buttons. Start finds the lamps and headlights by name and sets each state to Off,
 * after which each click method picks its branch from those states. The two indicators and the
 * hazards share the same pair of lamps and one tick, so each of their methods may also change
 * lamps or states that belong to the others.
 */
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The on-screen lamp and horn buttons of the bus: left and right indicators, hazard lights,
/// headlights and horn. A lamp is lit by activating its object; the tick comes from
/// <see cref="indicator"/> being enabled; the flashing itself is the blinkers' job.
/// </summary>
public sealed class BusComponentsScript : Behaviour
{
    public const string LeftLampName = "Left-Ind";
    public const string RightLampName = "right-ind";
    public const string HeadlightName = "Headlight";
    public const string LightOnSprite = "light-on";
    public const string LightOffSprite = "light-of";

    /// <summary>
    /// Neither value is 0, the default of an int field, so until Start has run a lamp button plays
    /// its click and matches no branch.
    /// </summary>
    private const int Off = 1;
    private const int On = 2;

    /// <summary>
    /// For the indicators, On means pressed since the last reset, not necessarily lit: pressing
    /// left and then right leaves both states On with only the right lamp lit.
    /// </summary>
    public int leftIndicatorState;
    public int rightIndicatorState;
    public int emergencyindicatorstate;
    public int headlightstate;
    public GameObject LeftIndicator = null!;
    public GameObject rightIndicator = null!;
    /// <summary>
    /// Start does not look up horn, indicator or headlightonoff, so they must be assigned before a
    /// button uses them.
    /// </summary>
    public AudioSource horn = null!;
    public AudioSource indicator = null!;
    public GameObject headlights = null!;
    public Image headlightonoff = null!;

    protected override void Start()
    {
        // The scene must contain objects with these exact names, since the results are used
        // without a null check.
        LeftIndicator = GameObject.Find(LeftLampName)!;
        rightIndicator = GameObject.Find(RightLampName)!;
        headlights = GameObject.Find(HeadlightName)!;
        leftIndicatorState = Off;
        rightIndicatorState = Off;
        emergencyindicatorstate = Off;
        headlightstate = Off;
        headlights.SetActive(false);
        // The lamps stay lit for the first tenth of a second: a bulb check as the bus comes alive.
        Invoke(nameof(indicatorsoff), 0.1f);
    }

    public void indicatorsoff()
    {
        LeftIndicator.SetActive(false);
        rightIndicator.SetActive(false);
    }

    public void headlightclicked()
    {
        ClickSound.Play();
        if (headlightstate == Off)
        {
            // The picture is the reverse of the state: LightOffSprite while the headlights are
            // lit, LightOnSprite while they are dark.
            headlightonoff.Sprite = Resources.Load<Sprite>(LightOffSprite);
            headlights.SetActive(true);
            headlightstate = On;
        }
        else if (headlightstate == On)
        {
            headlightonoff.Sprite = Resources.Load<Sprite>(LightOnSprite);
            headlights.SetActive(false);
            headlightstate = Off;
        }
    }

    /// <summary>
    /// Pairs with HornbtnClickedup: the horn stays enabled from press to release.
    /// </summary>
    public void HornbtnClickeddown()
    {
        ClickSound.Play();
        horn.Enabled = true;
    }

    public void HornbtnClickedup()
    {
        ClickSound.Play();
        horn.Enabled = false;
    }

    public void emergencyindicatorclicked()
    {
        ClickSound.Play();
        if (emergencyindicatorstate == Off)
        {
            // The indicator states are left alone, so a side that was On before the hazards can be
            // returned to by pressing its button.
            indicator.Enabled = true;
            LeftIndicator.SetActive(true);
            rightIndicator.SetActive(true);
            emergencyindicatorstate = On;
        }
        else if (emergencyindicatorstate == On)
        {
            leftIndicatorState = Off;
            rightIndicatorState = Off;
            indicator.Enabled = false;
            LeftIndicator.SetActive(false);
            rightIndicator.SetActive(false);
            emergencyindicatorstate = Off;
        }
    }

    public void leftIndicatorclicked()
    {
        ClickSound.Play();
        if (leftIndicatorState == Off)
        {
            indicator.Enabled = true;
            LeftIndicator.SetActive(true);
            rightIndicator.SetActive(false);
            leftIndicatorState = On;
        }
        else if (leftIndicatorState == On && rightIndicator.ActiveInHierarchy)
        {
            LeftIndicator.SetActive(true);
            rightIndicator.SetActive(false);
            indicator.Enabled = true;
        }
        else if (leftIndicatorState == On)
        {
            // The hazard state may still be On, after hazards and then a single side; clearing it
            // makes the next hazard press light both lamps.
            emergencyindicatorstate = Off;
            indicator.Enabled = false;
            LeftIndicator.SetActive(false);
            leftIndicatorState = Off;
            rightIndicatorState = Off;
        }
    }

    public void rightIndicatorclicked()
    {
        ClickSound.Play();
        if (rightIndicatorState == Off)
        {
            indicator.Enabled = true;
            rightIndicator.SetActive(true);
            LeftIndicator.SetActive(false);
            rightIndicatorState = On;
        }
        else if (rightIndicatorState == On && LeftIndicator.ActiveInHierarchy)
        {
            indicator.Enabled = true;
            rightIndicator.SetActive(true);
            LeftIndicator.SetActive(false);
        }
        else if (rightIndicatorState == On)
        {
            // Were the left state to stay On with both lamps dark, the next left press would take
            // its switch-off branch and light nothing.
            leftIndicatorState = Off;
            emergencyindicatorstate = Off;
            indicator.Enabled = false;
            rightIndicator.SetActive(false);
            rightIndicatorState = Off;
        }
    }
}
