/*
 * Checks what follows when the bus drives into the dig of a closed road. IntoTheDig loads the
 * first career level with a closure and rolls the bus in. One test then looks at the frozen game
 * and its dialog, the other presses a dialog button and checks the scene and the time scale.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game;

// Not "...Props": that would hide the Props helpers from the other tests.
namespace Busline.Game.Tests.LevelProps;

/// <summary>A closed road of a career level: the bus breaks through its barriers into the dig.</summary>
public sealed class ClosedRoadInPlayTests
{
    private readonly PropLevel level = new();

    private void IntoTheDig()
    {
        level.Play(PropLevel.LevelWith(p => p.Closures.Count > 0));
        var closure = level.Map.Props.Closures[0];
        var along = PropLevel.Direction(closure.Heading);
        var lane = PropLevel.At(closure) + RoutePlanner.RightOf(along) * LevelMap.LaneOffset;
        // The target lies 4 m into the dig, in the right-hand lane. The bus starts 16 m short of
        // it and rolls at 7 m/s.
        level.RollInto(lane + along * (RoadClosureBuilder.DigFrom + 4f), closure.Heading, 16f, 7f);
        level.Game.Wait(3f);
    }

    [Fact]
    public void TheBusInTheDig_FreezesTheGame_UnderTheRoadClosedDialog_WithTheControlsHidden()
    {
        IntoTheDig();

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(level.Game.Active(RoadClosedDialog.Name));
        Assert.True(level.Game.Active(RoadClosedDialog.RestartButton) && level.Game.Active(RoadClosedDialog.HomeButton));
        Assert.False(level.Game.Active("PauseButton"));
        Assert.Equal(0, level.Failures);
    }

    [Theory]
    [InlineData(RoadClosedDialog.RestartButton, null)]
    [InlineData(RoadClosedDialog.HomeButton, "MainMenu")]
    public void TheDialogsButtons_LeadOn_AtNormalSpeed(string button, string? scene)
    {
        IntoTheDig();
        var name = level.Name;

        level.Game.Press(button);
        level.Game.Frames(2);

        // A null scene means the level played before, so Restart must end in the same level.
        Assert.Equal(scene ?? name, level.Game.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(1f, Time.TimeScale);
    }
}
