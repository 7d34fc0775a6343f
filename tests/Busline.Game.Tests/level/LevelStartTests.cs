/*
 * Checks a level from its load to the end of its briefing, through one LevelHarness that xunit
 * creates anew for each test case. Load stops at the open briefing, while after Play the OK has
 * been pressed and the briefing is closing; from there a test presses buttons or lets game time
 * pass with Wait. The GameplayScript flags and Time.TimeScale are static and outlive a scene load,
 * so a test that depends on their starting value sets it first.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Level;

public sealed class LevelStartTests
{
    private readonly LevelHarness game = new();

    [Fact]
    public void LevelStart_OpensTheBriefing_HidesTheControls_AndSetsTheTimeLimit()
    {
        // Both flags are raised beforehand so that the assertions below prove a reset by the load
        // and not just a default of false.
        GameplayScript.isGameStarted = true;
        GameplayScript.isGameComplete = true;

        game.Load("Level4");

        Assert.True(game.Active("ObjectiveDialog"));
        Assert.True(game.ShowBool("ObjectiveBoard"));
        Assert.False(game.Get<Animator>("ObjectiveBoard").GetBool("Close"));
        Assert.False(GameplayScript.isGameStarted);
        Assert.False(GameplayScript.isGameComplete);
        Assert.All(game.Gameplay.GameButtons, b => Assert.False(b.ActiveSelf));
        Assert.Equal(LevelCatalog.Load(LevelCatalog.DefaultPath)["Level4"].TimeLimit, GameplayScript.currentTime);
        Assert.Equal(1, game.Counters.RewardedRequested);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.01f)]
    public void ALevelLoadedWhileTimeWasFrozen_RunsAndItsBriefingsOkStartsPlay(float frozen)
    {
        game.Play("Level8");
        game.Gameplay.GameCompleteforAdsCalling();
        game.Wait(3.5f);
        // The briefing closes on scaled time, so the load of Level1 has to put the scale back to
        // 1. At 0.01 the two seconds waited below would count as only 0.02 s of its 1.5 s.
        Time.TimeScale = frozen;

        game.Play("Level1");
        // The briefing closes 1.5 s after its OK.
        game.Wait(2f);

        Assert.Equal(1f, Time.TimeScale);
        Assert.True(GameplayScript.isGameStarted);
        Assert.False(game.Active("ObjectiveShade"));
        Assert.True(game.Active("PauseButton"));
    }

    [Fact]
    public void LevelController_WhenCreated_InstantiatesTheEnvTemplate()
    {
        game.Load("Level1");

        Assert.True(game.Active("Env"));
        Assert.NotNull(game.Object("Sun").GetComponent<Light>());
        Assert.NotNull(game.Object("Env").GetComponentInChildren<SettingScript>());
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(0, 0)]
    [InlineData(6, 0)]
    public void LevelStart_ActivatesTheFirstStopOfTheSelectedBus(int? selectedBus, int activeStop)
    {
        // Null leaves the key unwritten, and the first row expects that to act like bus 1.
        if (selectedBus is int bus)
        {
            Prefs.SetInt("SelectedBus", bus);
        }

        game.Load(BareLevel.Name);

        // Checking all five stops also proves that the others are off; an activeStop of 0 matches
        // no n, so buses 0 and 6 expect none.
        for (var n = 1; n <= 5; n++)
        {
            Assert.Equal(n == activeStop, game.Active($"bus{n}parkingpos"));
        }
    }

    [Fact]
    public void BeforeOk_TheCountdownDoesNotRun()
    {
        game.Load(BareLevel.Name);

        game.Wait(3f);

        Assert.Equal(LevelCatalog.Load(LevelCatalog.DefaultPath)["Level1"].TimeLimit, GameplayScript.currentTime);
        Assert.Equal("--:--", game.Get<Text>("TimeText").Value);
    }

    [Fact]
    public void Ok_StartsPlay_AndClosesTheBriefingAfterItsAnimation()
    {
        game.Load(BareLevel.Name);

        game.Press("OkButton");

        Assert.True(GameplayScript.isGameStarted);
        Assert.Equal(1, game.Played("buttonclick"));
        Assert.True(game.Get<Animator>("ObjectiveBoard").GetBool("Close"));
        Assert.False(game.ShowBool("ObjectiveShade"));
        game.Wait(1.4f);
        Assert.True(game.Active("ObjectiveDialog"));
        // The waits bracket the closing time of 1.5 s: still open at 1.4 s, gone at 1.6 s.
        game.Wait(0.2f);
        Assert.False(game.Active("ObjectiveDialog"));
    }

    [Fact]
    public void PauseWithinTheBriefingsClosingTime_HoldsItOpenUntilPlayResumes()
    {
        game.Play(BareLevel.Name);
        game.Wait(0.5f);

        // Half a second of closing has passed, the 5 s at scale 0 add nothing, and 1.1 s more make
        // 1.6 s.
        Time.TimeScale = 0f;
        game.Wait(5f);
        Assert.True(game.Active("ObjectiveDialog"));
        Time.TimeScale = 1f;
        game.Wait(1.1f);

        Assert.False(game.Active("ObjectiveDialog"));
    }

    [Fact]
    public void Ok_PressedAgainWhileClosing_RepeatsItsSteps()
    {
        game.Play(BareLevel.Name);
        game.Wait(0.5f);

        game.Press("OkButton");

        Assert.Equal(2, game.Played("buttonclick"));
        Assert.True(GameplayScript.isGameStarted);
    }
}
