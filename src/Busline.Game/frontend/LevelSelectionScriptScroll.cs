using Busline.Engine;

namespace Busline.Game;

/// <summary>The simpler level list: a choice goes on to the environment picker; no locks, stars or ads.</summary>
public sealed class LevelSelectionScriptScroll : Behaviour
{
    protected override void Start() => Time.TimeScale = 1f;

    /// <summary>A level row; <paramref name="level"/> is its index 0..9.</summary>
    public void LevelButtonClicked(int level)
    {
        ClickSound.Play();
        Prefs.SetInt(ProgressKeys.CurrentLevel, level + 1);
        LoadingScreen.Show();
        Scenes.Load("Environment Selection");
    }

    public void BackButtonClicked()
    {
        ClickSound.Play();
        Scenes.Load("MainMenu");
    }
}
