/*
 * Presses the indicator and hazard buttons of a LampScene in sequences and checks the stored
 * states, the lit lamps, the tick and the clicks. In the states 1 is off and 2 is on, yet they
 * don't always match the lamps, so both are checked. Start must run first to get past the bulb
 * check, except where that check is itself the subject.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Lamps;

/// <summary>The indicator and hazard buttons, pressed on the HUD as a player would.</summary>
public sealed class IndicatorTests
{
    private readonly LampScene scene = new();

    private static string ButtonFor(char press) => press switch
    {
        'L' => LampHudWiring.LeftIndicatorButton,
        'R' => LampHudWiring.RightIndicatorButton,
        'H' => LampHudWiring.HazardButton,
        _ => throw new ArgumentOutOfRangeException(nameof(press)),
    };

    [Fact]
    public void SceneStart_LampsLitForATenthOfASecond_ThenEverythingOff()
    {
        // Start would wait 0.2 s and miss the lit phase, so the scene is loaded directly and read
        // before the 0.15 s wait carries it past the 0.1 s mark.
        scene.Game.Load(LampScene.Name);
        var litAtStart = scene.LeftLit && scene.RightLit;

        scene.Game.Wait(0.15f);

        Assert.True(litAtStart);
        Assert.False(scene.LeftLit);
        Assert.False(scene.RightLit);
        Assert.False(scene.Bus.Headlight.ActiveSelf);
        Assert.Equal([1, 1, 1, 1], States());
    }

    // presses: L left, R right, H hazard; then the three states, the two lamps and the tick.
    [Theory]
    [InlineData("L", 2, 1, 1, true, false, true)]
    [InlineData("R", 1, 2, 1, false, true, true)]
    [InlineData("LL", 1, 1, 1, false, false, false)]
    [InlineData("LR", 2, 2, 1, false, true, true)]
    [InlineData("LRL", 2, 2, 1, true, false, true)]
    [InlineData("LRLL", 1, 1, 1, false, false, false)]
    [InlineData("LRR", 1, 1, 1, false, false, false)]
    [InlineData("H", 1, 1, 2, true, true, true)]
    [InlineData("HH", 1, 1, 1, false, false, false)]
    [InlineData("HL", 2, 1, 2, true, false, true)]
    [InlineData("HLH", 1, 1, 1, false, false, false)]
    [InlineData("HLL", 1, 1, 1, false, false, false)]
    [InlineData("HLR", 2, 2, 2, false, true, true)]
    [InlineData("HR", 1, 2, 2, false, true, true)]
    [InlineData("HRR", 1, 1, 1, false, false, false)]
    [InlineData("LH", 2, 1, 2, true, true, true)]
    [InlineData("LHL", 2, 1, 2, true, false, true)]
    [InlineData("LRH", 2, 2, 2, true, true, true)]
    [InlineData("LRHH", 1, 1, 1, false, false, false)]
    public void Presses_LeaveTheStatesLampsAndTick(string presses, int left, int right, int hazard, bool leftLit, bool rightLit, bool ticking)
    {
        scene.Start();

        foreach (var press in presses)
        {
            scene.Press(ButtonFor(press));
        }

        var c = scene.Controls;
        // States and lamps can part: after "LR" both side states are 2 but only the right lamp is
        // lit. A further R, the lit side, puts everything off, while a further L moves the light
        // to the left and leaves both states at 2.
        Assert.Equal((left, right, hazard), (c.leftIndicatorState, c.rightIndicatorState, c.emergencyindicatorstate));
        Assert.Equal((leftLit, rightLit), (scene.LeftLit, scene.RightLit));
        Assert.Equal(ticking, scene.Ticking);
        // Each press must click exactly once, whatever it does to the lamps.
        Assert.Equal(presses.Length, scene.Clicks);
    }

    [Fact]
    public void TheTick_PlaysLooped_WhileEnabled()
    {
        scene.Start();

        scene.Press(LampHudWiring.LeftIndicatorButton);

        Assert.True(scene.Lamps.IndicatorTick.IsPlaying);
        Assert.True(scene.Lamps.IndicatorTick.Loop);
    }

    [Fact]
    public void Presses_DriveOnlyTheActiveBus()
    {
        scene.Start();

        scene.Press(LampHudWiring.HazardButton);

        Assert.Equal(2, scene.Controls.emergencyindicatorstate);
        // Still 0, not the 1 an idle driven bus holds, so neither the press nor the start-up has
        // set it.
        Assert.Equal(0, scene.ParkedLamps.Controls.emergencyindicatorstate);
        Assert.Equal(1, scene.Clicks);
    }

    private int[] States()
    {
        // The order is left, right, hazard, headlight, which the expected array relies on.
        var c = scene.Controls;
        return [c.leftIndicatorState, c.rightIndicatorState, c.emergencyindicatorstate, c.headlightstate];
    }
}
