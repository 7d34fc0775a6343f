using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The level-complete dialog: when it opens it rates the level by the seconds left, keeps the
/// best rating and shows it as stars; Next goes on to the following level, Home to the menu.
/// </summary>
public sealed class GameCompleteScript : Behaviour
{
    private float star1;
    private float star2;
    private float star3;
    public GameObject[] stars = [];
    private GameObject? music;

    protected override void Awake()
    {
        star1 = 100f;
        star2 = 70f;
        star3 = 50f;
    }

    // The dialog is inactive until the level completes, so this runs when it first opens.
    protected override void Start()
    {
        music = GameObject.FindWithTag("Music");
        StarClass.SetStars(Prefs.GetInt(ProgressKeys.CurrentLevel, 0), GameplayScript.currentTime, star1, star2, star3);
        var k = Prefs.GetInt(ProgressKeys.LevelStars(Prefs.GetInt(ProgressKeys.CurrentLevel, 0)), 0);
        Log.Info(k);
        for (var i = 0; i < k; i++)
        {
            stars[i].SetActive(true);
        }
    }

    public void NextButtonClicked()
    {
        ClickSound.Play();
        Time.TimeScale = 1f;
        var n = Prefs.GetInt(ProgressKeys.CurrentLevel, 1) + 1;
        Prefs.SetInt(ProgressKeys.CurrentLevel, n);
        Scenes.Load(n > 10 ? "MainMenu" : "Level" + n);
    }

    public void HomeButtonClicked()
    {
        ClickSound.Play();
        ShowAdPolicy.Show();
        // A level started directly (no main menu before it) has no music object: nothing to destroy.
        GameObject.Destroy(music);
        Time.TimeScale = 1f;
        BGScript.BGG = true;
        Scenes.Load("MainMenu");
    }
}
