using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The in-level pause menu. Pause opens the dialog and freezes the game one second later, while
/// the dialog animates in; Resume, Restart and Home leave it. The freeze scheduled by a Pause is
/// never cancelled: a Resume within that second is still followed by the freeze.
/// </summary>
public sealed class PauseMenuScript : Behaviour
{
    public GameObject PauseDialog = null!;

    /// <summary>The pause menu is open (the countdown and time-out hold).</summary>
    public static bool isGamePaused;

    public GameObject[] pauseanim = Array.Empty<GameObject>();
    public GameObject startEngin = null!;

    private GameObject? music;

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
        Invoke(nameof(time), 1f);
    }

    public void HidePauseDialog()
    {
        Time.TimeScale = 1f;
        foreach (var part in pauseanim)
        {
            DialogAnim.Shut(part);
        }
        Invoke(nameof(dia), 0.5f);
    }

    public void time() => Time.TimeScale = 0f;

    public void dia() => PauseDialog.SetActive(false);

    // The level controller of this scene, found at each use.
    private static GameplayScript? Gameplay => GameObject.FindObjectOfType<GameplayScript>();

    private static void HideGameButtons() => Gameplay?.HideGameButtons();

    private static void ShowGameButtons() => Gameplay?.ShowGameButtons();

    // A resume starts the countdown even when the objective briefing was still open.
    private static void StartPlay() => GameplayScript.isGameStarted = true;

}
