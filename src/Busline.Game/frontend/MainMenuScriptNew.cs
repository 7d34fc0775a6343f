using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The main menu: Play and the mode choice, the settings panel's two pages, more games, quitting
/// with the exit dialog, and the rate prompt on every third start of the menu.
/// </summary>
public sealed class MainMenuScriptNew : Behaviour
{
    public const string RateLinkPrefix = "market://details?id=";
    public const string MoreGamesLinkPrefix = "market://search?q=pub:";

    public GameObject MainMenuButtons = null!;
    public GameObject RateUsDialog = null!;
    public Animator Objanim = null!;
    public GameObject ExitDialog = null!;
    public Animator Exitanim = null!;
    public GameObject ModeSelection = null!;
    public GameObject SettingMode = null!;
    public GameObject panellMain = null!;
    public GameObject panellMode = null!;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        InitialiseSecondNetwork();
        MainMenuButtons.SetActive(true);
        CountStartAndAskForRating();
        RestoreMusicSwitch();
    }

    protected override void Update()
    {
        if (Input.BackKeyDown)
        {
            ShowRateDialog();
        }
    }

    public void PlayButtonClicked()
    {
        ClickSound.Play();
        ModeSelection.SetActive(true);
    }

    public void BackButtonClicked()
    {
        ClickSound.Play();
        ModeSelection.SetActive(false);
    }

    public void CarrierModeClicked()
    {
        ClickSound.Play();
        Prefs.SetInt("SelectedMode", 1);
        OpenModePage();
        SetTimeMode(true);
    }

    public void FreeModeClicked()
    {
        ClickSound.Play();
        Prefs.SetInt("SelectedMode", 2);
        OpenModePage();
        SetTimeMode(false);
    }

    public void OnSettingClicked()
    {
        ClickSound.Play();
        panellMode.SetActive(false);
        panellMain.SetActive(true);
        SettingMode.SetActive(true);
    }

    public void LikeButtonClicked()
    {
        ClickSound.Play();
        Prefs.SetInt("AlreadyRated", 1);
        RateUsDialog.SetActive(false);
        DialogAnim.Shut(Objanim);
        MainMenuButtons.SetActive(true);
        Invoke(nameof(exitrate), 1.5f);
        EngineRuntime.Current.Platform.OpenUrl(RateLinkPrefix + StoreId());
    }

    public void LaterButtonClicked()
    {
        ClickSound.Play();
        DialogAnim.Shut(Objanim);
        MainMenuButtons.SetActive(true);
        Invoke(nameof(exitrate), 1.5f);
    }

    public void QuitButtonClicked()
    {
        ClickSound.Play();
        ShowExitDialog();
    }

    public void YesButtonClicked()
    {
        ClickSound.Play();
        EngineRuntime.Current.Platform.Quit();
    }

    public void NoButtonClicked()
    {
        ClickSound.Play();
        DialogAnim.Shut(Exitanim);
        MainMenuButtons.SetActive(true);
        Invoke(nameof(exitrate), 1.5f);
    }

    public void MoreAppsButtonClicked()
    {
        ClickSound.Play();
        EngineRuntime.Current.Platform.OpenUrl(MoreGamesLinkPrefix + PublisherName());
    }

    public void ShowRateDialog()
    {
        RateUsDialog.SetActive(true);
        DialogAnim.Open(Objanim);
        MainMenuButtons.SetActive(false);
    }

    public void ShowExitDialog()
    {
        ShowAdPolicy();
        ExitDialog.SetActive(true);
        DialogAnim.Open(Exitanim);
        MainMenuButtons.SetActive(false);
    }

    public void exitrate()
    {
        RateUsDialog.SetActive(false);
        ExitDialog.SetActive(false);
    }

    private void OpenModePage()
    {
        SettingMode.SetActive(true);
        panellMain.SetActive(false);
        panellMode.SetActive(true);
    }

    private void CountStartAndAskForRating()
    {
        var starts = Prefs.GetInt("ShowRateDialog", 1);
        if (starts % 3 == 0 && Prefs.GetInt("AlreadyRated", 0) == 0)
        {
            ShowRateDialog();
        }
        Prefs.SetInt("ShowRateDialog", starts + 1);
    }

    // The level's environment silences the music through "sound"; the player's own choice is "sound2".
    private static void RestoreMusicSwitch() => Prefs.SetInt("sound", Prefs.GetInt("sound2", 1) == 1 ? 1 : 2);

    private static void SetTimeMode(bool career)
    {
    }

    private static void InitialiseSecondNetwork()
    {
    }

    private static void ShowAdPolicy()
    {
    }

    private static string StoreId() => "";

    private static string PublisherName() => "";
}
