using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The in-level pause menu. Pause opens the dialog and freezes the game one second later, while
/// the dialog animates in; Resume, Restart and Home leave it. Pending calls are never cancelled,
/// so each one checks that it still belongs to the latest press: the freeze acts only if the game
/// is still paused by the latest Pause, and the dialog's closing acts only if no Pause has opened
/// it again. However fast the presses come, the level ends up paused with the dialog or running
/// with the HUD.
/// </summary>
public sealed class PauseMenuScript : Behaviour
{
    public GameObject PauseDialog = null!;

    /// <summary>The pause menu is open (the countdown and time-out hold).</summary>
    public static bool isGamePaused;

    public GameObject[] pauseanim = Array.Empty<GameObject>();
    public GameObject startEngin = null!;

    private GameObject? music;

    // Delayed freezes and closings still to come; the last one of each is the latest press's.
    private int freezesPending;
    private int closingsPending;

    /// <summary>The bus's engine has been started in this level.</summary>
    public static bool ok;

    protected override void Awake() => music = GameObject.FindWithTag(Music.MusicTag);

    public void PauseButtonClicked()
    {
        ClickSound.Play();
        HideGameButtons();
        isGamePaused = true;
        Log.Info("PauseButtonClicked");
        ShowPauseDailog();
        Log.Info(Time.TimeScale);
        ShowAdPolicy.Show();
    }

    public void ResumeButtonClicked()
    {
        HidePauseDialog();
        ClickSound.Play();
        ShowGameButtons();
        StartPlay();
        isGamePaused = false;
        if (ok)
        {
            startEngin.SetActive(false);
        }
    }

    public void RestartButtonClicked()
    {
        ClickSound.Play();
        isGamePaused = false;
        Prefs.SetInt(ProgressKeys.Crash, 0);
        Time.TimeScale = 1f;
        Scenes.Load(Scenes.Active.BuildIndex);
    }

    public void HomeButtonClicked()
    {
        ClickSound.Play();
        isGamePaused = false;
        Time.TimeScale = 1f;
        BGScript.BGG = true;
        GameObject.Destroy(music);
        Prefs.SetInt(ProgressKeys.Crash, 0);
        Scenes.Load("MainMenu");
    }

    public void ShowPauseDailog()
    {
        PauseDialog.SetActive(true);
        foreach (var part in pauseanim)
        {
            Log.Info("pauseAnim");
            DialogAnim.Open(part);
        }
        freezesPending++;
        Invoke(nameof(time), 1f);
    }

    public void HidePauseDialog()
    {
        Time.TimeScale = 1f;
        foreach (var part in pauseanim)
        {
            DialogAnim.Shut(part);
        }
        closingsPending++;
        Invoke(nameof(dia), 0.5f);
    }

    public void time()
    {
        freezesPending = Math.Max(0, freezesPending - 1);
        if (freezesPending == 0 && isGamePaused)
        {
            Time.TimeScale = 0f;
        }
    }

    public void dia()
    {
        closingsPending = Math.Max(0, closingsPending - 1);
        if (closingsPending == 0 && !isGamePaused)
        {
            PauseDialog.SetActive(false);
        }
    }

    // The level controller of this scene, found at each use.
    private static GameplayScript? Gameplay => GameObject.FindObjectOfType<GameplayScript>();

    private static void HideGameButtons() => Gameplay?.HideGameButtons();

    private static void ShowGameButtons() => Gameplay?.ShowGameButtons();

    // A resume starts the countdown even when the objective briefing was still open.
    private static void StartPlay() => GameplayScript.isGameStarted = true;

}
