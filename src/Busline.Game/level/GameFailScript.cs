using Busline.Engine;

namespace Busline.Game;

/// <summary>The level-failed dialog: Restart plays the level again, Home goes to the menu (no advertisement).</summary>
public sealed class GameFailScript : Behaviour
{
    private GameObject? music;

    protected override void Awake()
    {
        music = GameObject.FindWithTag("Music");
    }

    public void RestartButtonClicked()
    {
        ClickSound.Play();
        Time.TimeScale = 1f;
        Scenes.Load(Scenes.Active.BuildIndex);
    }

    public void HomeButtonClicked()
    {
        ClickSound.Play();
        // A level started directly (no main menu before it) has no music object: nothing to destroy.
        GameObject.Destroy(music);
        Time.TimeScale = 1f;
        BGScript.BGG = true;
        Scenes.Load("MainMenu");
    }
}
