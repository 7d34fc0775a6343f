/*
 * Checks the camera and HUD settings in a real level run by LevelHarness. The level is started
 * first, then a setting is stored and one frame is run, so the change must be picked up during
 * play. The second test compares the HUD's buttons pair by pair before and after enlarging, with
 * the help of Pairs and IsOnHud.
 */
using Busline.Engine;

namespace Busline.Game.Tests.Frontend.Settings;

/// <summary>The camera and HUD settings take hold in a level as soon as they are stored, kept within their range.</summary>
public sealed class LevelSettingsTests
{
    private readonly LevelHarness game = new();

    /// <summary>
    /// The middle case lies outside both ranges: 500 is cut to 90 and 10 percent is raised to 75.
    /// The last case shows that 45 and 75 are kept as they are.
    /// </summary>
    [Theory]
    [InlineData(80, 90, 80f, 0.9f)]
    [InlineData(500, 10, 90f, 0.75f)]
    [InlineData(45, 75, 45f, 0.75f)]
    public void StoredInPlay_TheFieldOfViewAndHudScaleApplyAtTheNextFrame(int fov, int hud, float shownFov, float scale)
    {
        game.Runtime.Prefs.SetInt("Controls", 1);
        game.Play("Level1");

        game.Runtime.Prefs.SetInt("CameraFov", fov);
        game.Runtime.Prefs.SetInt("HudScale", hud);
        game.Frames(1);

        Assert.Equal(shownFov, game.Get<Camera>("Main Camera").FieldOfView);
        Assert.Equal(scale, game.Get<HudScaleSetting>("HUD").Scale);
        Assert.Equal(scale, game.Get<RectTransform>("Accelerator").DrawScale);
    }

    [Fact]
    public void ABiggerHud_NeverCoversOneControlWithAnother()
    {
        game.Runtime.Prefs.SetInt("Controls", 1);
        game.Play("Level1");
        // Taken at normal size, so that buttons which overlap by design are not blamed on the
        // scaling.
        var apart = Pairs(apart: true);

        game.Runtime.Prefs.SetInt("HudScale", 150);
        game.Frames(1);

        // The scale may stop short of the 150 percent asked for when there is no room, so a range
        // is checked and not an exact value.
        Assert.InRange(game.Get<HudScaleSetting>("HUD").Scale, 1f, 1.5f);
        // The tuples match only if both calls list a pair's names in the same order, so Pairs must
        // go through the buttons in the same order each time.
        Assert.Empty(apart.Intersect(Pairs(apart: false)));
    }

    /// <summary>The HUD's shown buttons, pair by pair, that lie apart (or overlap).</summary>
    private List<(string, string)> Pairs(bool apart)
    {
        var buttons = new List<RectTransform>();
        game.Runtime.Components.ForEach<Button>(b =>
        {
            if (b.IsLive && b.GameObject.GetComponent<RectTransform>() is { } r && IsOnHud(b.GameObject))
            {
                buttons.Add(r);
            }
        });
        var pairs = new List<(string, string)>();
        for (var i = 0; i < buttons.Count; i++)
        {
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var (a, b) = (buttons[i].ScreenRect, buttons[j].ScreenRect);
                // Both sides must overlap by more than one unit. Buttons that span 0 to 100 and
                // 99.5 to 200 share half a unit and still count as apart.
                var overlap = MathF.Min(a.Right, b.Right) - MathF.Max(a.Left, b.Left) > 1f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Top, b.Top) > 1f;
                // Serves both questions: with apart true it keeps the pairs that do not overlap,
                // with apart false those that do.
                if (overlap != apart)
                {
                    pairs.Add((buttons[i].GameObject.Name, buttons[j].GameObject.Name));
                }
            }
        }
        return pairs;
    }

    /// <summary>
    /// Climbs from the object itself to the root, so a button counts at any depth below the HUD.
    /// </summary>
    private static bool IsOnHud(GameObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.Name == "HUD")
            {
                return true;
            }
        }
        return false;
    }
}
