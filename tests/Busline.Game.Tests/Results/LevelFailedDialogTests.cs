/*
 * Takes a level into failure and presses the dialog's restart or home button, checking which scene
 * follows and what state it starts in. Fail does the shared part: it plays the scene, triggers the
 * failure and waits. Each test then reads its click or ad counts right after the press and runs
 * one more frame before looking at the active scene.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Results;

public sealed class LevelFailedDialogTests
{
    private readonly LevelHarness game = new();

    public LevelFailedDialogTests()
    {
        // Pressing home needs a scene of this name to load. The check leaves an existing
        // registration alone and otherwise supplies a scene with a single bare object.
        if (!game.Runtime.Scenes.IsRegistered("MainMenu"))
        {
            game.Runtime.Scenes.Register("MainMenu", () => new GameObject("MenuStandIn"));
        }
    }

    private void Fail(string scene)
    {
        game.Play(scene);
        game.Gameplay.GameFailforAdsCalling();
        game.Wait(2.4f);
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level4")]
    public void Restart_ReloadsTheSameLevel_FreshAndAtFullSpeed(string scene)
    {
        Fail(scene);
        // Held before the press so the test can prove that this very controller was destroyed,
        // which a reload does and an in-place reset would not.
        var oldController = game.Gameplay;
        var clicks = game.Played("buttonclick");

        game.Press("FailRestartButton");
        var played = game.Played("buttonclick") - clicks;
        game.Frames(1);

        Assert.Equal(1, played);
        Assert.Equal(scene, Busline.Engine.Scenes.Active.Name);
        Assert.Equal(game.Runtime.Scenes.IndexOf(scene), Busline.Engine.Scenes.Active.BuildIndex);
        Assert.True(oldController.IsDestroyed);
        Assert.False(game.Active("GameFailDialog"));
        Assert.True(game.Active("ObjectiveDialog"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Home_GoesToTheMenuWithoutTitle_AndShowsNoAd(bool withMusic)
    {
        var music = withMusic ? new GameObject("MenuMusic") { Tag = "Music" } : null;
        if (music is not null)
        {
            GameObject.DontDestroyOnLoad(music);
        }
        Fail("Level1");
        // An ad is made ready so that an unchanged shown count means none was chosen, not that
        // none was available.
        game.Ads.DefaultReady = true;
        var before = game.Counters.Copy();

        game.Press("FailHomeButton");
        var after = game.Counters.Copy();
        game.Frames(1);

        Assert.Equal("MainMenu", Busline.Engine.Scenes.Active.Name);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(BGScript.BGG);
        Assert.Equal(before.NetworkDefaultShown, after.NetworkDefaultShown);
        // The sum is compared, so a new request breaks the equality as much as a new showing does.
        Assert.Equal(before.InterstitialShown + before.InterstitialRequested, after.InterstitialShown + after.InterstitialRequested);
        Assert.Equal(0, game.Runtime.Loop.ExceptionCount);
        if (music is not null)
        {
            Assert.False(GameObject.IsAlive(music));
        }
    }
}
