using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The simpler level list: a choice goes on to the environment picker; no stars or ads. It
/// shows the same locks as the level tiles, and a locked level's row cannot be pressed and
/// starts nothing.
/// </summary>
public sealed class LevelSelectionScriptScroll : Behaviour
{
    /// <summary>The padlock of each row (level 1 first), shown while the level is locked.</summary>
    public GameObject[] locks = Array.Empty<GameObject>();

    /// <summary>The row of each level, greyed out while the level is locked.</summary>
    public Button[] rows = Array.Empty<Button>();

    protected override void Start()
    {
        Time.TimeScale = 1f;
        for (var i = 0; i < locks.Length; i++)
        {
            locks[i].SetActive(IsLocked(i));
        }
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i].Interactable = !IsLocked(i);
        }
    }

    /// <summary>A level row; <paramref name="level"/> is its index 0..9.</summary>
    public void LevelButtonClicked(int level)
    {
        ClickSound.Play();
        if (IsLocked(level))
        {
            return;
        }
        Prefs.SetInt(ProgressKeys.CurrentLevel, level + 1);
        LoadingScreen.Show();
        Scenes.Load("Environment Selection");
    }

    public void BackButtonClicked()
    {
        ClickSound.Play();
        Scenes.Load("MainMenu");
    }

    private static bool IsLocked(int level) =>
        level + 1 > Math.Min(Prefs.GetInt(ProgressKeys.TotalLevels, 1), LevelSelectionScript.LevelCount);
}
