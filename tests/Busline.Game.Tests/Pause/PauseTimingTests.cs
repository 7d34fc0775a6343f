using System.Globalization;
using Busline.Engine;
using Busline.Game.Tests.Frontend;

namespace Busline.Game.Tests.Pause;

/// <summary>
/// Pause, Resume, Restart and Home pressed in any order at any speed, in the real Level1: once the
/// presses stop and the dialog has had time to settle, the level is either paused (dialog shown,
/// time stopped, Resume answers the pointer) or running (dialog gone, full speed, the HUD's pause
/// button answers the pointer). Nothing in between: no frozen game without a dialog, no dialog
/// over a running game.
/// </summary>
public sealed class PauseTimingTests : FrontEndFixture
{
    private const string Level = "Level1";

    /// <summary>
    /// Each row is a press sequence: P pause, R resume, S restart, H home, each pressed through the
    /// pointer as a player would (a press that finds its button covered or gone does nothing);
    /// a number is that many seconds of play between two presses.
    /// </summary>
    [Theory]
    [InlineData("P", true)]
    [InlineData("P 0.3 R", false)]
    [InlineData("P 0.95 R", false)]
    [InlineData("P 1.2 R", false)]
    [InlineData("P 0.2 R 0.2 P", true)]
    [InlineData("P 0.4 R 0.05 P", true)]
    [InlineData("P 0.3 R 0.3 P 0.3 R", false)]
    [InlineData("P 0.3 R 0.6 P 0.3 R 0.3 P", true)]
    [InlineData("P 1.5 R 0.1 P", true)]
    [InlineData("P 1.5 R 0.45 P", true)]
    [InlineData("P 1.5 R 0.45 P 0.6 R", false)]
    [InlineData("P 0 R 0 P 0 R 0 P", true)]
    [InlineData("P 0 R 0 P 0 R", false)]
    [InlineData("P 0.5 S", false)]
    [InlineData("P 0.2 R 0.2 P 0.2 S", false)]
    [InlineData("P 0.5 H", false)]
    [InlineData("P 0.2 R 0.1 P 0.1 H", false)]
    public void AnyPressSequence_EndsPausedWithTheDialog_OrRunningWithTheHud(string sequence, bool paused)
    {
        Play();

        foreach (var word in sequence.Split(' '))
        {
            PressOrWait(word);
        }
        Seconds(2f);

        if (paused)
        {
            AssertPausedAndUsable();
        }
        else
        {
            AssertRunningAndUsable();
        }
    }

    [Fact]
    public void TheFreeze_ComesOneSecondAfterTheLatestPause()
    {
        Play();
        Press("PauseButton");
        Seconds(0.3f);
        Press("ResumeButton");
        Seconds(0.1f);
        Press("PauseButton");

        Seconds(0.85f);
        var scaleAtTheFirstPausesSecond = Runtime.Clock.TimeScale;
        Seconds(0.2f);

        Assert.Equal(1f, scaleAtTheFirstPausesSecond);
        Assert.Equal(0f, Runtime.Clock.TimeScale);
    }

    private void PressOrWait(string word)
    {
        switch (word)
        {
            case "P":
                Press("PauseButton");
                break;
            case "R":
                Press("ResumeButton");
                break;
            case "S":
                Press("RestartButton");
                break;
            case "H":
                Press("HomeButton");
                break;
            default:
                Seconds(float.Parse(word, CultureInfo.InvariantCulture));
                break;
        }
    }

    private void AssertPausedAndUsable()
    {
        Assert.Equal(Level, SceneName);
        Assert.True(PauseMenuScript.isGamePaused);
        Assert.True(Active(PauseDialogBuilder.DialogName));
        Assert.Equal(0f, Runtime.Clock.TimeScale);
        Press("ResumeButton");
        Assert.False(PauseMenuScript.isGamePaused);
        Assert.Equal(1f, Runtime.Clock.TimeScale);
    }

    private void AssertRunningAndUsable()
    {
        Assert.False(PauseMenuScript.isGamePaused);
        Assert.Equal(1f, Runtime.Clock.TimeScale);
        if (SceneName != Level)
        {
            return;
        }
        if (Active("ObjectiveDialog"))
        {
            // A restarted level opens with its briefing again; the HUD comes with its OK.
            Play(load: false);
        }
        Assert.False(Active(PauseDialogBuilder.DialogName));
        Assert.True(Active("PauseButton"));
        Press("PauseButton");
        Assert.True(PauseMenuScript.isGamePaused);
        Assert.True(Active(PauseDialogBuilder.DialogName));
    }

    /// <summary>Level1 in play: briefing confirmed and closed.</summary>
    private void Play(bool load = true)
    {
        if (load)
        {
            Load(Level);
        }
        Press("OkButton");
        Seconds(1.6f);
    }
}
