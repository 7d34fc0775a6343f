/*
 * Draws the level list from stored progress on Start, then works in two steps. LevelButtonClicked
 * stores the choice, switches on that level's objects and keeps its index in lvl; playbtnclick
 * raises the loading overlay and schedules the interstitial and the load of the scene named after
 * lvl. Levels count from 1 in Prefs and scene names, but from 0 in the arrays and lvl.
 */
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The ten career levels with their locks and stars; a level button chooses, Play starts the
/// chosen level with an interstitial on the way.
/// </summary>
public sealed class LevelSelectionScript : Behaviour
{
    public const int LevelCount = 10;

    public GameObject[] locks = Array.Empty<GameObject>();
    public GameObject[] LVL = Array.Empty<GameObject>();
    public GameObject[] BButton = Array.Empty<GameObject>();
    public GameObject playbtn = null!;
    public GameObject[] Stars = Array.Empty<GameObject>();

    private int lvl;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        // Capped so that a stored 12 reads as 10 and the loops in ShowLocks and ShowStars stay
        // within ten entries.
        var unlocked = Math.Min(Prefs.GetInt(ProgressKeys.TotalLevels, 1), LevelCount);
        ShowLocks(unlocked);
        ShowStars(unlocked);
    }

    /// <summary>A level button; <paramref name="level"/> is its index 0..9.</summary>
    public void LevelButtonClicked(int level)
    {
        ClickSound.Play();
        Prefs.SetInt(ProgressKeys.CurrentLevel, level + 1);
        var total = Prefs.GetInt(ProgressKeys.TotalLevels, 1);
        var chosen = Prefs.GetInt(ProgressKeys.CurrentLevel, 1);
        // A locked level can be tapped but not played: with total 3, index 3 stores level 4 and
        // hides Play.
        playbtn.SetActive(chosen <= total);
        ShowOnly(LVL, level);
        ShowOnly(BButton, level);
        lvl = chosen - 1;
    }

    public void playbtnclick()
    {
        LoadingScreen.Show();
        Invoke(nameof(AdsCalling), 0f);
        Invoke(nameof(nextLevelCalling), 0f);
    }

    public void BackButtonClicked()
    {
        ClickSound.Play();
        Scenes.Load("BusSelection");
    }

    public void AdsCalling() => ShowInterstitial();

    /// <summary>
    /// An lvl of 3 loads "Level4"; before a choice lvl is 0, which gives "Level1".
    /// </summary>
    public void nextLevelCalling() => Scenes.Load("Level" + (lvl + 1));

    private void ShowLocks(int unlocked)
    {
        foreach (var l in locks)
        {
            l.SetActive(true);
        }
        for (var i = 0; i < unlocked; i++)
        {
            locks[i].SetActive(false);
        }
    }

    // A stored count above the star images there are lights them all rather than failing.
    private void ShowStars(int unlocked)
    {
        for (var i = 0; i < unlocked; i++)
        {
            var group = Stars[i].Transform;
            var earned = Math.Min(Prefs.GetInt(ProgressKeys.LevelStars(i + 1), 0), group.ChildCount);
            for (var s = 0; s < earned; s++)
            {
                // Stars are only switched on here, so their images have to start inactive.
                group.GetChild(s).GameObject.SetActive(true);
            }
        }
    }

    private static void ShowOnly(GameObject[] objects, int index)
    {
        foreach (var o in objects)
        {
            o.SetActive(false);
        }
        objects[index].SetActive(true);
    }

    private static void ShowInterstitial() => GameObject.FindObjectOfType<AdManagerScript>()?.ShowInterstitial();
}
