/*
 * Drives the pause menu of Level3 through its buttons and checks the dialog, time scale, stored
 * XP, scene changes and ads. The constructor registers a scene of its own under PausedLevel, and
 * Play loads it and gets past the briefing, without which the HUD buttons are covered. Pausing
 * opens the dialog at once but stops time only a second later, so many tests capture values right
 * after a press and again after a measured wait. Flags such as isGamePaused are static and shared
 * with the game code.
 */
using Busline.Engine;
using Busline.Game.Tests.Frontend;

namespace Busline.Game.Tests.Pause;

/// <summary>
/// The pause menu in a real level scene: the level template's scene with the pause menu built on
/// its HUD the way the template is meant to call the builder.
/// </summary>
public sealed class PauseMenuTests : FrontEndFixture
{
    private const string Level = "Level3";
    private const string PausedLevel = "PausedLevel3";

    public PauseMenuTests()
    {
        var entry = LevelCatalog.Load(LevelCatalog.DefaultPath)[Level];
        Runtime.Scenes.Register(PausedLevel, () =>
        {
            var scene = LevelSceneTemplate.Build(entry, GameContent.Config, LevelWorlds.For(Level));
            // Adds a menu only when the template has not brought one, so the scene does not end up
            // with two.
            if (GameObject.FindObjectOfType<PauseMenuScript>() is null)
            {
                PauseDialogBuilder.Build(scene.Hud.Canvas, scene.Hud.Control("PauseButton").GetComponent<Button>()!, scene.Hud.StartEngine);
            }
        });
    }

    /// <summary>
    /// Looked up on each use, so after a reload it yields the new scene's menu, not the old one.
    /// </summary>
    private PauseMenuScript Pause => The<PauseMenuScript>();

    private float TimeScale => Runtime.Clock.TimeScale;

    [Fact]
    public void Pause_OpensTheDialogAtOnce_AndFreezesTheGameOneSecondLater()
    {
        Play();

        Press("PauseButton");
        var opened = (PauseMenuScript.isGamePaused, Active(PauseDialogBuilder.DialogName), ShowSet());
        // Stops at 0.85 s, then goes on to 1.05 s, bracketing the one-second freeze.
        Seconds(0.85f);
        var scaleBefore = TimeScale;
        Seconds(0.2f);

        Assert.Equal((true, true, true), opened);
        Assert.Equal(1f, scaleBefore);
        Assert.Equal(0f, TimeScale);
        Assert.True(Active(PauseDialogBuilder.DialogName));
    }

    [Fact]
    public void Pause_HidesTheGameControls_AndResumeShowsThemAgain()
    {
        Play();

        Press("PauseButton");
        var hidden = !Active("PauseButton") && !Active("Accelerator");
        Press("ResumeButton");

        Assert.True(hidden);
        Assert.True(Active("PauseButton") && Active("Accelerator"));
    }

    [Fact]
    public void Pause_LogsThePressTheAnimatedPartsAndTheTimeScale()
    {
        Play();
        // Marks the current end of the log so that lines written while loading are left out.
        var log = Runtime.Log.Next;

        Press("PauseButton");

        var lines = Runtime.Log.Since(log).Select(l => l.Text).ToList();
        // Keeps just the three expected texts, so unrelated lines don't matter, but their order
        // and a duplicate do.
        Assert.Equal(new[] { "PauseButtonClicked", "pauseAnim", "1" }, lines.Where(l => l is "PauseButtonClicked" or "pauseAnim" or "1"));
    }

    [Fact]
    public void Resume_BeforeTheSecondIsOver_KeepsTheGameRunning_AndTheDialogCloses()
    {
        Play();
        Press("PauseButton");
        Seconds(0.4f);

        Press("ResumeButton");
        var resumed = (TimeScale, PauseMenuScript.isGamePaused, CloseSet());
        // Reaches 1.1 s after the pause, past the moment the freeze was due, to show that Resume
        // cancelled it.
        Seconds(0.7f);

        Assert.Equal((1f, false, true), resumed);
        Assert.Equal(1f, TimeScale);
        Assert.False(PauseMenuScript.isGamePaused);
        Assert.False(Active(PauseDialogBuilder.DialogName));
        Assert.True(Active("PauseButton"));
    }

    [Fact]
    public void Resume_ClosesTheDialogHalfASecondLater()
    {
        Play();
        Press("PauseButton");
        // Waits until the freeze has set in, so the dialog has to close after a resume from
        // stopped time, unlike in the test above.
        Seconds(1.2f);

        Press("ResumeButton");
        // Checks at 0.4 s and 0.6 s, on either side of the half second the dialog takes to close.
        Seconds(0.4f);
        var stillThere = Active(PauseDialogBuilder.DialogName);
        Seconds(0.2f);

        Assert.True(stillThere);
        Assert.False(Active(PauseDialogBuilder.DialogName));
        Assert.Equal(1f, TimeScale);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Resume_HidesTheStartEngineButton_OnlyOnceTheEngineRuns(bool engineStarted, bool startShown)
    {
        Play();
        Press("PauseButton");
        PauseMenuScript.ok = engineStarted;

        Press("ResumeButton");

        Assert.Equal(startShown, Active(Pause.startEngin));
    }

    [Fact]
    public void Resume_WhileTheBriefingIsStillOpen_StartsTheCountdown()
    {
        // Loads without Play, which would confirm the briefing and start the game.
        Load(PausedLevel);
        Assert.False(GameplayScript.isGameStarted);
        // The briefing covers the HUD, so both are called as a key binding would call them.
        Pause.PauseButtonClicked();
        Step();

        Pause.ResumeButtonClicked();

        Assert.True(GameplayScript.isGameStarted);
    }

    [Fact]
    public void Restart_DropsTheXp_ClearsThePause_AndReloadsTheLevel()
    {
        Play();
        Press("PauseButton");
        Seconds(1.2f);
        // A negative balance shows that Restart sets the XP to exactly 0 and does not merely cap
        // it.
        SetPref("crash", -150);
        // Held in a local because Pause would find the reloaded menu; its destruction proves a
        // real reload, which the unchanged scene name alone could not.
        var before = Pause;

        Press("RestartButton");

        Assert.Equal(0, Pref("crash"));
        Assert.False(PauseMenuScript.isGamePaused);
        Assert.Equal(1f, TimeScale);
        Assert.Equal(PausedLevel, SceneName);
        Assert.True(before.IsDestroyed);
    }

    [Fact]
    public void Home_DropsTheXp_DropsTheMusic_AndTheMainMenuSkipsItsTitle()
    {
        // Visits the main menu first so that the tagged music object is there when the level is in
        // play and Home can be seen to destroy it.
        Load("MainMenu");
        Play();
        var music = GameObject.FindWithTag(Music.MusicTag)!;
        Press("PauseButton");
        Seconds(1.2f);
        SetPref("crash", 240);

        Press("HomeButton");

        Assert.Equal(0, Pref("crash"));
        Assert.False(PauseMenuScript.isGamePaused);
        Assert.True(BGScript.BGG);
        Assert.True(music.IsDestroyed);
        Assert.Equal("MainMenu", SceneName);
        Assert.False(Active("BG"));
        Assert.Equal(1f, TimeScale);
    }

    [Theory]
    [InlineData(true, 1, 0)]    // the second network's default placement first
    [InlineData(false, 0, 1)]   // else the ad manager's interstitial
    public void Pause_ShowsAnAdByThePolicy(bool networkReady, int networkShown, int interstitialShown)
    {
        Play();
        Runtime.Platform.AdSimulation.DefaultReady = networkReady;
        // Copied because the counters keep running; the asserts compare the increase caused by
        // this one press.
        var before = Runtime.Platform.AdCounters.Copy();

        Press("PauseButton");

        var after = Runtime.Platform.AdCounters;
        Assert.Equal(networkShown, after.NetworkDefaultShown - before.NetworkDefaultShown);
        Assert.Equal(interstitialShown, after.InterstitialShown - before.InterstitialShown);
    }

    [Theory]
    [InlineData("ResumeButton")]
    [InlineData("RestartButton")]
    [InlineData("HomeButton")]
    public void LeavingThePause_ShowsNoAd(string button)
    {
        Play();
        Press("PauseButton");
        // Lets the ad shown by the pause itself be counted before the snapshot, so that only an ad
        // from leaving would change the sum.
        Step(2);
        var before = Runtime.Platform.AdCounters.Copy();

        Press(button);

        var after = Runtime.Platform.AdCounters;
        Assert.Equal(before.InterstitialShown + before.NetworkDefaultShown, after.InterstitialShown + after.NetworkDefaultShown);
    }

    /// <summary>The level in play: briefing confirmed and closed, the ad manager's ads loaded.</summary>
    private void Play()
    {
        Load(PausedLevel);
        Press("OkButton");
        // Waits for the briefing to finish closing, so that it no longer covers the HUD buttons.
        Seconds(1.6f);
    }

    /// <summary>
    /// True only if each animated part has the flag set; an empty list would also pass.
    /// </summary>
    private bool ShowSet() => Pause.pauseanim.All(p => p.GetComponent<Animator>()!.GetBool("Show"));

    private bool CloseSet() => Pause.pauseanim.All(p => p.GetComponent<Animator>()!.GetBool("Close"));
}
