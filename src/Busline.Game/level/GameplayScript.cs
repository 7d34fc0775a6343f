using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Runs one level from its start to its result: opens the briefing, arms the first passenger
/// stop of the selected bus, counts down, shows the game controls of the control mode, and
/// carries out the failure and completion sequences (banner, please-wait image, interstitial,
/// result) and the rewarded continue. Other components find it by type at each use.
/// </summary>
public sealed class GameplayScript : Behaviour
{
    public const string FailBannerName = "failImg";
    public const string CompleteBannerName = "completeImg";
    public const string FailSoundName = "LevelFailSound";
    public const string CompleteSoundName = "LevelCompleteSound";
    public const string EnvTemplateName = "Env";

    public GameObject[] GameButtons = [];

    /// <summary>Level flag: the level is in play (the countdown runs, the time-out is armed).</summary>
    public static bool isGameStarted;

    /// <summary>Level flag: the level has ended.</summary>
    public static bool isGameComplete;

    public GameObject start = null!;
    public GameObject vide = null!;
    public GameObject[] failanim = [];
    public GameObject[] companim = [];
    public Text TimeText = null!;

    /// <summary>Level flag: career mode, the level counts down; false in free drive.</summary>
    public static bool timeMode;

    public float LevelTime;

    /// <summary>Seconds a continue after a time-out puts back on the clock (from the configuration).</summary>
    public float ContinueSeconds = GameConfig.DefaultContinueSeconds;

    public GameObject ssound = null!;
    public GameObject plzwait = null!;

    /// <summary>Level flag: seconds left in the level.</summary>
    public static float currentTime;

    /// <summary>Level flag: why the level failed, set by the outcome that started the failure
    /// sequence (<see cref="NoteFailure"/>); none at the level's start and after a continue.</summary>
    public static FailReason failReason;

    public GameObject GameCompleteDialog = null!;
    public GameObject GameFailDialog = null!;
    public GameObject bus1parkingpos = null!;
    public GameObject bus2parkingpos = null!;
    public GameObject bus3parkingpos = null!;
    public GameObject bus4parkingpos = null!;
    public GameObject bus5parkingpos = null!;

    /// <summary>XP paid into the cash in this run of the level (the balance at each result).</summary>
    public int paidXp;

    /// <summary>The completion reward paid in this run of the level.</summary>
    public int paidReward;

    private int currentBus = 1;
    private LevelEnding ending;
    private int shownSecond;
    private string? shownText;

    protected override void Awake()
    {
        GameObject.Instantiate(EnvTemplateName);
    }

    protected override void Start()
    {
        GameObject.FindObjectOfType<ObjectiveDialogScript>()!.ShowObjectiveDialog();
        ActivateFirstStop();
        isGameStarted = false;
        isGameComplete = false;
        ending = LevelEnding.None;
        failReason = FailReason.None;
        // A latched failure belongs to one run of a level: a restart or the next level can fail again.
        ColliderForGameOver.fail = false;
        // A level starts in running time, as the menus do, whatever froze the last scene: the
        // briefing's OK hides it in scaled time and would never do so in a frozen one.
        Time.TimeScale = 1f;
        HideGameButtons();
        currentTime = LevelTime;
        CountdownTexts.Prepare((int)MathF.Max(LevelTime, ContinueSeconds));
        AdManager.CreateAndLoadRewardedAd();
    }

    protected override void Update()
    {
        // The clock stops once an ending has begun: a bus that reached the finish with a second
        // to spare has won, and its time left is what the result shows.
        if (!isGameStarted || ending != LevelEnding.None)
        {
            return;
        }
        if (currentTime > 0f)
        {
            CountDown();
            return;
        }
        if (!isGameComplete && !PauseMenuScript.isGamePaused)
        {
            Log.Info("timeEnd");
            NoteFailure(FailReason.TimeOut);
            GameFailforAdsCalling();
            isGameComplete = true;
        }
    }

    public void HideGameButtons()
    {
        foreach (var button in GameButtons)
        {
            button.SetActive(false);
        }
    }

    public void ShowGameButtons()
    {
        foreach (var button in GameButtons)
        {
            button.SetActive(true);
        }
        switch (Prefs.GetInt(ProgressKeys.Controls, 1))
        {
            case 1:
                GameButtons[2].SetActive(false);
                break;
            case 2:
                GameButtons[1].SetActive(false);
                GameButtons[0].SetActive(false);
                break;
            case 3:
                GameButtons[1].SetActive(false);
                GameButtons[0].SetActive(false);
                GameButtons[2].SetActive(false);
                break;
        }
    }

    public void GameFailforAdsCalling()
    {
        // A level already won is not lost afterwards (a delayed river fall, a late trigger).
        if (ending == LevelEnding.Completing)
        {
            return;
        }
        ending = LevelEnding.Failing;
        Log.Info("fail");
        Banner(FailBannerName).Enabled = true;
        HideGameButtons();
        ScheduleEnding(nameof(ShowGameOver));
    }

    public void GameCompleteforAdsCalling()
    {
        // Nor is a lost level won by sliding over the finish while its failure plays out.
        if (ending == LevelEnding.Failing)
        {
            return;
        }
        ending = LevelEnding.Completing;
        Banner(CompleteBannerName).Enabled = true;
        HideGameButtons();
        ScheduleEnding(nameof(ShowGameComplete));
    }

    public void PleaseWaitImage()
    {
        var fail = Banner(FailBannerName);
        if (fail.Enabled)
        {
            fail.Enabled = false;
        }
        var complete = Banner(CompleteBannerName);
        if (complete.Enabled)
        {
            complete.Enabled = false;
        }
        plzwait.SetActive(true);
    }

    public void ShowGameOver()
    {
        PayOutXp();
        Sound(FailSoundName).Play();
        isGameComplete = true;
        HideGameButtons();
        OpenDialog(GameFailDialog, failanim);
        Time.TimeScale = 0.01f;
        Log.Info("GameOver");
    }

    public void ShowGameComplete()
    {
        PayOutXp();
        Sound(CompleteSoundName).Play();
        UnlockNextLevel();
        ssound.SetActive(false);
        isGameComplete = true;
        OpenDialog(GameCompleteDialog, companim);
        Invoke(nameof(time), 0.7f);
        PayLevelReward();
    }

    public void VideoButtonClicked()
    {
        Time.TimeScale = 1f;
        ClickSound.Play();
        RequestRespawn();
        var network = Platform.Network;
        if (network.IsReady(AdNetwork.RewardedPlacement))
        {
            network.Show(AdNetwork.RewardedPlacement, HandleShowResult);
            return;
        }
        if (AdManager.IsRewardedVideoHasBeenLoaded())
        {
            GrantContinue();
        }
    }

    /// <summary>An outcome starting the failure sequence says why; the first one since the level
    /// started (or since a continue) is the reason the failed dialog gives.</summary>
    public static void NoteFailure(FailReason reason)
    {
        if (failReason == FailReason.None)
        {
            failReason = reason;
        }
    }

    /// <summary>The cash a completed level pays on top of its XP: 1000 × the level's number; nothing for the free drive.</summary>
    public static int LevelReward(string sceneName)
    {
        for (var n = 1; n <= 10; n++)
        {
            if (sceneName == "Level" + n)
            {
                return 1000 * n;
            }
        }
        return 0;
    }

    public void time()
    {
        Time.TimeScale = 0f;
    }

    public void btn()
    {
        RsetScript.video = false;
    }

    private static AdManagerScript AdManager => GameObject.FindObjectOfType<AdManagerScript>()!;

    private void ActivateFirstStop()
    {
        currentBus = Prefs.GetInt(ProgressKeys.SelectedBus, 1);
        var stop = currentBus switch
        {
            1 => bus1parkingpos,
            2 => bus2parkingpos,
            3 => bus3parkingpos,
            4 => bus4parkingpos,
            5 => bus5parkingpos,
            _ => null,
        };
        stop?.SetActive(true);
    }

    private void CountDown()
    {
        if (!PauseMenuScript.isGamePaused && timeMode)
        {
            currentTime -= Time.DeltaTime;
            TimeText.Value = CountdownText(currentTime);
        }
    }

    // The text changes once a second, to one made when the level started.
    private string CountdownText(float time)
    {
        var whole = (int)time;
        if (whole != shownSecond || shownText is null)
        {
            shownSecond = whole;
            shownText = CountdownTexts.For(time);
        }
        return shownText;
    }

    private void ScheduleEnding(string resultStep)
    {
        Invoke(nameof(PleaseWaitImage), 1f);
        Invoke(nameof(AdsCalling), 2f);
        Invoke(resultStep, 2.3f);
    }

    private void AdsCalling()
    {
        plzwait.SetActive(false);
        AdManager.ShowInterstitial();
    }

    private void PayOutXp()
    {
        var xp = Prefs.GetInt(ProgressKeys.Crash, 0);
        paidXp += xp;
        AddCash(xp);
        Prefs.SetInt(ProgressKeys.Crash, 0);
    }

    private static void UnlockNextLevel()
    {
        var total = Prefs.GetInt(ProgressKeys.TotalLevels, 1);
        if (total == Prefs.GetInt(ProgressKeys.CurrentLevel, 1))
        {
            Prefs.SetInt(ProgressKeys.TotalLevels, total + 1);
        }
    }

    private void PayLevelReward()
    {
        var reward = LevelReward(Scenes.Active.Name);
        if (reward > 0)
        {
            paidReward += reward;
            AddCash(reward);
        }
    }

    private static void OpenDialog(GameObject dialog, GameObject[] parts)
    {
        dialog.SetActive(true);
        foreach (var part in parts)
        {
            part.GetComponent<Animator>()!.SetBool("Show", true);
        }
    }

    private void AddCash(int cashWin)
    {
        Prefs.SetInt(ProgressKeys.UserCash, Prefs.GetInt(ProgressKeys.UserCash, 0) + cashWin);
    }

    /// <summary>Seconds as the countdown shows them: "4 : 05".</summary>
    public static string ToMinuteSeconds(float time)
    {
        var t = (int)time;
        var minutes = t / 60;
        var seconds = t % 60;
        return minutes + (seconds <= 9 ? " : 0" : " : ") + seconds;
    }

    private void RequestRespawn()
    {
        RsetScript.video = true;
        Invoke(nameof(btn), 0f);
    }

    private void HandleShowResult(ShowResult result)
    {
        if (ShowAdPolicy.RewardEarned(result))
        {
            GrantContinue();
        }
    }

    private void GrantContinue()
    {
        vide.SetActive(false);
        Time.TimeScale = 1f;
        isGameStarted = true;
        isGameComplete = false;
        ending = LevelEnding.None;
        failReason = FailReason.None;
        GiveTimeBack();
        ShowGameButtons();
        HideStartOnceTheEngineRuns();
    }

    // With no time left the next frame would time out again: a continue after a time-out gives time back.
    private void GiveTimeBack()
    {
        if (currentTime <= 0f)
        {
            currentTime = ContinueSeconds;
        }
    }

    // Before the engine was ever started, the start button is the player's only way to start it.
    private void HideStartOnceTheEngineRuns()
    {
        if (PauseMenuScript.ok)
        {
            start.SetActive(false);
        }
    }

    private static Image Banner(string name) => GameObject.Find(name)!.GetComponent<Image>()!;

    private static AudioSource Sound(string name) => GameObject.Find(name)!.GetComponent<AudioSource>()!;
}
