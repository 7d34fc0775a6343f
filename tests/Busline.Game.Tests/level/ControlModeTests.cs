/*
 * Covers the stored control mode in three steps: ShowGameButtons of the level controller alone,
 * the briefing's Ok button alone, and both together in a played level. The mode is stored in Prefs
 * before the scene is loaded, then the active state of the controls is compared with a table. The
 * two sides treat some modes differently, so the combined result cannot be read from one table
 * alone.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Level;

/// <summary>Which steering controls each control mode shows: the level controller's table, the briefing's, and both together.</summary>
public sealed class ControlModeTests
{
    private readonly LevelHarness game = new();

    /// <summary>
    /// Null leaves the key unwritten, which lets a row test what happens when no mode has been
    /// stored.
    /// </summary>
    private static void SetControls(int? controls)
    {
        if (controls is int c)
        {
            Prefs.SetInt("Controls", c);
        }
    }

    /// <summary>
    /// Lists the button indexes that must be hidden. An unset mode behaves like 1, while 0 and 4
    /// lie outside the table and hide nothing.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { 2 })]
    [InlineData(1, new[] { 2 })]
    [InlineData(2, new[] { 0, 1 })]
    [InlineData(3, new[] { 0, 1, 2 })]
    [InlineData(0, new int[0])]
    [InlineData(4, new int[0])]
    public void ShowGameButtons_HidesTheIndexesOfTheControlMode(int? controls, int[] hidden)
    {
        SetControls(controls);
        game.Load(BareLevel.Name);

        game.Gameplay.ShowGameButtons();

        var buttons = game.Gameplay.GameButtons;
        // Checks each index both ways, so a button missing from the hidden list must be showing.
        for (var i = 0; i < buttons.Length; i++)
        {
            Assert.Equal(!hidden.Contains(i), buttons[i].ActiveSelf);
        }
    }

    /// <summary>
    /// The briefing turns controls on only for modes 1 and 2. An unset mode turns nothing on here,
    /// unlike in ShowGameButtons, where it counts as 1.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, false)]
    [InlineData(0, false, false, false)]
    [InlineData(1, false, true, true)]
    [InlineData(2, true, false, false)]
    [InlineData(3, false, false, false)]
    [InlineData(4, false, false, false)]
    public void Briefing_Ok_SetsTheSteeringControlsOfTheMode(int? controls, bool steering, bool left, bool right)
    {
        SetControls(controls);
        game.Load(BareLevel.Name);
        // Keep the level controller's own buttons apart, so only the briefing's changes show.
        game.Gameplay.GameButtons = [new GameObject("a"), new GameObject("b"), new GameObject("c")];

        game.Press("OkButton");

        Assert.Equal(steering, game.Object("SteeringWheel").ActiveSelf);
        Assert.Equal(left, game.Object("SteerLeft").ActiveSelf);
        Assert.Equal(right, game.Object("SteerRight").ActiveSelf);
    }

    /// <summary>
    /// The combined outcome: with mode 2 the controller hides indexes 0 and 1 and the wheel
    /// remains, with mode 3 everything is hidden and the briefing brings nothing back, and with
    /// mode 0 nothing is hidden, so all three show.
    /// </summary>
    [Theory]
    [InlineData(null, false, true, true)]
    [InlineData(1, false, true, true)]
    [InlineData(2, true, false, false)]
    [InlineData(3, false, false, false)]
    [InlineData(0, true, true, true)]
    public void Ok_InTheLevelLayout_ShowsTheControlsOfTheMode(int? controls, bool wheel, bool left, bool right)
    {
        SetControls(controls);

        game.Play(BareLevel.Name);

        Assert.Equal(wheel, game.Active("SteeringWheel"));
        Assert.Equal(left, game.Active("SteerLeft"));
        Assert.Equal(right, game.Active("SteerRight"));
        // The driving controls must stay visible in every row; the name is passed along so a
        // failure tells which one is missing.
        Assert.All(LevelHud.DrivingControlNames, n => Assert.True(game.Active(n), n));
    }

    [Fact]
    public void HideGameButtons_HidesEveryControl()
    {
        game.Play(BareLevel.Name);

        game.Gameplay.HideGameButtons();

        Assert.All(game.Gameplay.GameButtons, b => Assert.False(b.ActiveSelf));
    }
}
