/*
 * Checks the objects that a played Level1 offers to the game's scripts: the order of the control
 * buttons, the references shared with the briefing, screen positions, and the images, sounds and
 * dialogs found by name. The constructor plays the level before each test, so the tests read a
 * scene already in play. Rect and Overlap supply the geometry for the layout checks.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Scenes;

public sealed class LevelSceneTemplateTests
{
    private readonly LevelHarness game = new();

    public LevelSceneTemplateTests() => game.Play("Level1");

    private UiRect Rect(GameObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void GameButtons_AreTheSteerButtonsTheWheelThenTheDrivingControls()
    {
        // Order matters as well as content: the first three entries are the steering objects,
        // which are also read by index as left, right and wheel.
        string[] expected = ["SteerLeft", "SteerRight", "SteeringWheel", .. LevelHud.DrivingControlNames];

        // The siren slot holds its button, which only a bus with a light bar shows.
        var controls = game.Gameplay.GameButtons.Select(b => b.Name == LevelHud.SirenSlotName ? b.Transform.GetChild(0).GameObject : b).ToList();

        Assert.Equal(expected, game.Gameplay.GameButtons.Select(b => b.Name));
        Assert.Equal(LevelHud.SirenButtonName, controls[expected.IndexOf(LevelHud.SirenSlotName)].Name);
        Assert.All(controls, b => Assert.NotNull(b.GetComponent<Image>()));
        Assert.All(controls, b => Assert.NotNull(b.GetComponent<Button>()));
    }

    [Fact]
    public void TheBriefing_SwitchesTheSameSteeringObjects_AsTheLevelController()
    {
        var buttons = game.Gameplay.GameButtons;

        // Same instance is required, not just an equal name: if the briefing held other objects,
        // switching them would leave the level controller's own buttons unchanged.
        Assert.Same(buttons[0], game.Briefing.LeftButton);
        Assert.Same(buttons[1], game.Briefing.RightButton);
        Assert.Same(buttons[2], game.Briefing.Steering);
        Assert.Same(game.Object("StartEngine"), game.Gameplay.start);
    }

    [Fact]
    public void Controls_StayOnTheScreen_AndDoNotOverlap_ExceptTheWheelOverTheSteerButtons()
    {
        // Control rectangles are measured against the canvas reference size, so the pixel limits
        // here do not depend on a real window.
        var screen = new UiRect(System.Numerics.Vector2.Zero, Canvas.ReferenceSize);
        var rects = game.Gameplay.GameButtons.Select(b => (b.Name, Rect: Rect(b))).ToList();

        foreach (var (name, rect) in rects)
        {
            // Testing the top-left corner and the corner opposite is enough for an upright
            // rectangle to lie wholly on the screen.
            Assert.True(screen.Contains(rect.Position) && screen.Contains(rect.Position + rect.Size), name);
        }
        foreach (var a in rects)
        {
            // The ordinal comparison takes each pair of different names once and skips a control
            // paired with itself.
            foreach (var b in rects.Where(b => string.CompareOrdinal(a.Name, b.Name) < 0))
            {
                // The prefix matches SteerLeft, SteerRight and SteeringWheel, so a pair made of
                // any two of them may overlap. SteerLeft against Accelerator is still checked.
                var alternatives = a.Name.StartsWith("Steer", StringComparison.Ordinal) && b.Name.StartsWith("Steer", StringComparison.Ordinal);
                Assert.True(alternatives || !Overlap(a.Rect, b.Rect), $"{a.Name} overlaps {b.Name}");
            }
        }
    }

    [Fact]
    public void Layout_PedalsBottomRight_SteeringBottomLeft_TimerTopCentre_PauseTopRight()
    {
        // Y grows downwards: the pedals at the bottom lie beyond 450, the pause button at the top
        // below 120.
        Assert.True(Rect(game.Object("Accelerator")).Center.X > 1000f);
        Assert.True(Rect(game.Object("Accelerator")).Center.Y > 450f);
        Assert.True(Rect(game.Object("SteerLeft")).Center.X < 400f);
        Assert.True(Rect(game.Object("SteeringWheel")).Center.Y > 400f);
        Assert.InRange(Rect(game.Object("TimeText")).Center.X, 600f, 680f);
        // The timer must start below the strip a banner ad takes at the top, or the ad would cover
        // it.
        Assert.True(Rect(game.Object("TimeText")).Top >= AdSize.Banner.Height);
        Assert.True(Rect(game.Object("PauseButton")).Center.X > 1150f);
        Assert.True(Rect(game.Object("PauseButton")).Center.Y < 120f);
    }

    [Fact]
    public void SharedHudObjects_AreActive_AndSwitchedThroughTheirComponents()
    {
        // The countdown images 1s to 5s stay active and are hidden by disabling their Image.
        // Deactivating the objects instead would break this arrangement, which the lamps and
        // result images checked below share.
        for (var n = 1; n <= 5; n++)
        {
            Assert.True(game.Active(n + "s"));
            Assert.False(game.Get<Image>(n + "s").Enabled);
        }
        var brake = game.Get<Slider>("SliderBrake");
        Assert.Equal((0f, 1f), (brake.MinValue, brake.MaxValue));
        Assert.NotNull(GameObject.Find("Main Camera")!.GetComponent<Camera>());
        Assert.NotNull(GameObject.Find("crash")!.GetComponent<AudioSource>());
        Assert.NotNull(GameObject.Find("BackSound")!.GetComponent<AudioSource>());
        Assert.False(GameObject.Find("lightBack")!.GetComponent<Image>()!.Enabled);
        // The gear display starts in drive, so exactly one of this pair is enabled.
        Assert.True(GameObject.Find("Drive5")!.GetComponent<Image>()!.Enabled);
        Assert.False(GameObject.Find("Reverse5")!.GetComponent<Image>()!.Enabled);
        Assert.False(game.Get<Image>("failImg").Enabled);
        Assert.False(game.Get<Image>("completeImg").Enabled);
    }

    [Theory]
    [InlineData("buttonclick", "click")]
    [InlineData("LevelFailSound", "level-failed")]
    [InlineData("LevelCompleteSound", "level-complete")]
    public void Sounds_AreFoundByName_WithTheirClips(string name, string clip)
    {
        Assert.Equal(clip, GameObject.Find(name)!.GetComponent<AudioSource>()!.Clip);
    }

    [Fact]
    public void FailedDialog_SlidesInOnRealTime_BehindTheSlowedGame()
    {
        game.Gameplay.ShowGameOver();
        // At this scale half a real second advances game time by only 0.005 seconds, so a slide
        // timed by the game clock would have barely begun when the board is checked for its
        // resting place.
        Assert.Equal(0.01f, Time.TimeScale);
        var board = game.Get<RectTransform>("FailBoard");
        var image = game.Get<Image>("FailBoard");
        game.Frames(1);
        // After one frame the board must still be off its resting place, which shows that it moves
        // in and does not simply appear there.
        Assert.True(board.AnchoredPosition.Y > 0f);

        game.Wait(0.5f);

        Assert.Equal(System.Numerics.Vector2.Zero, board.AnchoredPosition);
        Assert.Equal(Ui.Board.A, image.Color.A, 3);
    }

    /// <summary>
    /// Strict comparisons let controls touch: a right edge at 100 beside a left edge at 100 is no
    /// overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
}
