/*
 * Turns clicks on the settings panel into small ints in Prefs and keeps the check marks in step
 * with them. A click handler plays the click, writes its key and then switches the marks of its
 * own group, so a new option must also turn off its neighbours' marks. Start sends the stored
 * controls, weather, quality and day or night values back through those handlers, while sound only
 * has its two marks set. Nothing waits for confirmation, so closing the panel has nothing to save
 * or undo.
 */
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The settings panel: control mode, weather, graphics quality, day or night, and sound. Each
/// choice is stored at once and shown by a check mark; snow has no mark of its own.
/// </summary>
public sealed class ModeSelctSetting : Behaviour
{
    /// <summary>
    /// ChooseControls sets these three marks together, so one choice always clears the other two.
    /// </summary>
    public GameObject buttonschecked = null!;
    public GameObject steeringchecked = null!;
    public GameObject tiltchecked = null!;
    public GameObject chkrain = null!;
    public GameObject chksunny = null!;
    public GameObject chklow = null!;
    public GameObject chkMedium = null!;
    public GameObject chkHigh = null!;
    public GameObject chkday = null!;
    public GameObject chknight = null!;
    public GameObject soundON = null!;
    public GameObject soundOFF = null!;
    /// <summary>
    /// The panel that MainOKbttn hides.
    /// </summary>
    public GameObject setting = null!;

    // Restoring runs the option handlers themselves: they write the stored choice back (an absent
    // key gets the value of the option picked for it) and apply the quality level.
    protected override void Start()
    {
        RestoreControls();
        RestoreWeather();
        RestoreQuality();
        RestoreDayNight();
        RestoreSoundMarks();
    }

    /// <summary>
    /// Controls is stored as 1 for buttons, 2 for steering and 3 for tilt; TiltEnabled is 1 for
    /// tilt alone.
    /// </summary>
    public void ButtonsOptionClicked() => ChooseControls(1, 0, buttons: true, steering: false, tilt: false);

    public void SteeringOptionClicked() => ChooseControls(2, 0, buttons: false, steering: true, tilt: false);

    public void TiltOptionClicked() => ChooseControls(3, 1, buttons: false, steering: false, tilt: true);

    public void Rainclick()
    {
        ClickSound.Play();
        Prefs.SetInt(ProgressKeys.Weather, 1);
        chkrain.SetActive(true);
        chksunny.SetActive(false);
    }

    /// <summary>
    /// Both weather marks go off here, otherwise the mark of the previous choice would stay lit
    /// beside a stored 2.
    /// </summary>
    public void Snowclick()
    {
        ClickSound.Play();
        Prefs.SetInt(ProgressKeys.Weather, 2);
        chkrain.SetActive(false);
        chksunny.SetActive(false);
    }

    /// <summary>
    /// Sunny is stored as 3; the 0 that RestoreWeather reads for a missing key also ends here and
    /// becomes 3.
    /// </summary>
    public void Sunnyclick()
    {
        ClickSound.Play();
        Prefs.SetInt(ProgressKeys.Weather, 3);
        chksunny.SetActive(true);
        chkrain.SetActive(false);
    }

    public void Lowclick() => ChooseQuality(1, low: true, medium: false, high: false);

    public void Mediumclick() => ChooseQuality(2, low: false, medium: true, high: false);

    public void Highclick() => ChooseQuality(3, low: false, medium: false, high: true);

    public void dayclick()
    {
        ClickSound.Play();
        Prefs.SetInt(ProgressKeys.DayNight, 1);
        chkday.SetActive(true);
        chknight.SetActive(false);
    }

    public void nightclick()
    {
        ClickSound.Play();
        Prefs.SetInt(ProgressKeys.DayNight, 2);
        chknight.SetActive(true);
        chkday.SetActive(false);
    }

    /// <summary>
    /// Sound and Sound2 get the same value, 1 for on and 2 for off. Music reads Sound on each
    /// Update, so the menu music follows without a further call.
    /// </summary>
    public void soundOnclick()
    {
        ClickSound.Play();
        Prefs.SetInt(ProgressKeys.Sound, 1);
        Prefs.SetInt(ProgressKeys.Sound2, 1);
        soundON.SetActive(true);
        soundOFF.SetActive(false);
    }

    public void soundoffclick()
    {
        ClickSound.Play();
        Prefs.SetInt(ProgressKeys.Sound, 2);
        Prefs.SetInt(ProgressKeys.Sound2, 2);
        soundOFF.SetActive(true);
        soundON.SetActive(false);
    }

    public void MainOKbttn()
    {
        ClickSound.Play();
        setting.SetActive(false);
    }

    public void Modekbttn()
    {
        ClickSound.Play();
        Scenes.Load("BusSelection");
    }

    /// <summary>
    /// Writes both control keys in one go, so TiltEnabled can't keep a 1 from an earlier tilt
    /// choice after the player moves to buttons or steering.
    /// </summary>
    private void ChooseControls(int controls, int tiltEnabled, bool buttons, bool steering, bool tilt)
    {
        ClickSound.Play();
        Prefs.SetInt(ProgressKeys.Controls, controls);
        Prefs.SetInt(ProgressKeys.TiltEnabled, tiltEnabled);
        buttonschecked.SetActive(buttons);
        steeringchecked.SetActive(steering);
        tiltchecked.SetActive(tilt);
    }

    // "graphic" counts 1..3; the engine's quality levels are 0..2.
    private void ChooseQuality(int graphic, bool low, bool medium, bool high)
    {
        ClickSound.Play();
        Prefs.SetInt(ProgressKeys.Graphic, graphic);
        // The level changes at once: Mediumclick passes 2, which sets level 1.
        EngineRuntime.Current.Render.QualityLevel = graphic - 1;
        chklow.SetActive(low);
        chkMedium.SetActive(medium);
        chkHigh.SetActive(high);
    }

    /// <summary>
    /// A missing key reads as 1 and picks buttons, but any stored value other than 1 or 2 picks
    /// tilt: a 7 would be rewritten as 3.
    /// </summary>
    private void RestoreControls()
    {
        switch (Prefs.GetInt(ProgressKeys.Controls, 1))
        {
            case 2:
                SteeringOptionClicked();
                break;
            case 1:
                ButtonsOptionClicked();
                break;
            default:
                TiltOptionClicked();
                break;
        }
    }

    /// <summary>
    /// Sunny takes whatever is neither rain (1) nor snow (2).
    /// </summary>
    private void RestoreWeather()
    {
        switch (Prefs.GetInt(ProgressKeys.Weather, 0))
        {
            case 2:
                Snowclick();
                break;
            case 1:
                Rainclick();
                break;
            default:
                Sunnyclick();
                break;
        }
    }

    /// <summary>
    /// A missing key gives low quality, while a stored value outside 1 and 2 gives high and is
    /// rewritten as 3.
    /// </summary>
    private void RestoreQuality()
    {
        switch (Prefs.GetInt(ProgressKeys.Graphic, 1))
        {
            case 2:
                Mediumclick();
                break;
            case 1:
                Lowclick();
                break;
            default:
                Highclick();
                break;
        }
    }

    /// <summary>
    /// Only 1 means day; any other stored value selects night and is rewritten as 2.
    /// </summary>
    private void RestoreDayNight()
    {
        if (Prefs.GetInt(ProgressKeys.DayNight, 1) == 1)
        {
            dayclick();
        }
        else
        {
            nightclick();
        }
    }

    // Marks only: "sound" has just been derived from the player's choice by the menu's start.
    private void RestoreSoundMarks()
    {
        // A missing key counts as on; any value but 1 shows the off mark, and the stored value is
        // left as it is.
        var on = Prefs.GetInt(ProgressKeys.Sound, 1) == 1;
        soundON.SetActive(on);
        soundOFF.SetActive(!on);
    }
}
