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
        // The back key asks for a rating whatever is open over the menu; the pad's B closes pages and dialogs.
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
        Prefs.SetInt(ProgressKeys.SelectedMode, 1);
        OpenModePage();
        GameplayScript.timeMode = true;
    }

    public void FreeModeClicked()
    {
        ClickSound.Play();
        Prefs.SetInt(ProgressKeys.SelectedMode, 2);
        OpenModePage();
        GameplayScript.timeMode = false;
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
        Prefs.SetInt(ProgressKeys.AlreadyRated, 1);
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
        ShowAdPolicy.Show();
        ExitDialog.SetActive(true);
        DialogAnim.Open(Exitanim);
        MainMenuButtons.SetActive(false);
    }

    /// <summary>The delayed end of a dialog's closing: only a dialog still shut goes. One opened
    /// again before this fell due (No, then Quit at once) stays up, or the menu would be left
    /// with nothing on screen to press.</summary>
    public void exitrate()
    {
        if (!DialogAnim.IsShown(Objanim))
        {
            RateUsDialog.SetActive(false);
        }
        if (!DialogAnim.IsShown(Exitanim))
        {
            ExitDialog.SetActive(false);
        }
    }

    private void OpenModePage()
    {
        SettingMode.SetActive(true);
        panellMain.SetActive(false);
        panellMode.SetActive(true);
    }

    private void CountStartAndAskForRating()
    {
        var starts = Prefs.GetInt(ProgressKeys.ShowRateDialog, 1);
        if (starts % 3 == 0 && Prefs.GetInt(ProgressKeys.AlreadyRated, 0) == 0)
        {
            ShowRateDialog();
        }
        Prefs.SetInt(ProgressKeys.ShowRateDialog, starts + 1);
    }

    // The level's environment silences the music through "sound"; the player's own choice is "sound2".
    private static void RestoreMusicSwitch() => Prefs.SetInt(ProgressKeys.Sound, Prefs.GetInt(ProgressKeys.Sound2, 1) == 1 ? 1 : 2);

    private static void InitialiseSecondNetwork() => Platform.Network.Initialize(GameContent.Config.NetworkGameId, testMode: false);


    private static string StoreId() => GameContent.Config.StoreId;

    private static string PublisherName() => GameContent.Config.PublisherName;
}
