/*
 * Builds the quick list as a hidden dialog and returns its root, which the caller shows and hides.
 * Each level gets a row button, and rows and padlocks are stored in the controller's arrays under
 * the level's index, so index 0 is "Level 1" in both. Row and HOME presses go to the controller,
 * while ALL ROUTES runs the caller's close action.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>The quick list over the level selection: ten rows (a padlock on each locked one) that go on to the environment picker, and Home.</summary>
public static class LevelListBuilder
{
    private static readonly Vector2 CardSize = new(900f, 600f);

    public static GameObject Build(GameObject canvas, LevelSelectionScriptScroll list, Action close)
    {
        var (root, card) = MenuUi.Dialog("LevelList", canvas, CardSize, "Quick route", animated: false);
        MenuUi.Label("Subtitle", card, CardSize.X / 2f, 130f, 700f, 30f, "Pick a level, then the scenery", MenuTheme.BodySize, MenuTheme.TextMuted);
        var count = LevelSelectionScript.LevelCount;
        list.locks = new GameObject[count];
        list.rows = new Button[count];
        for (var i = 0; i < count; i++)
        {
            // A copy per pass: lambdas capturing i itself would all report the final count.
            var level = i;
            // Five rows per column: index 7 lands at x 660, y 322.
            var x = i < 5 ? 240f : 660f;
            var y = 190f + i % 5 * 66f;
            var row = MenuUi.ButtonAt("ListLevel" + (i + 1), card, x, y, 380f, 56f, "Level " + (i + 1), MenuTheme.Card, () => list.LevelButtonClicked(level));
            list.rows[i] = row.GetComponent<Button>()!;
            list.locks[i] = MenuUi.Icon("ListLock" + (i + 1), row, 350f, 28f, 30f, TextureNames.Lock, Color.White);
        }
        MenuUi.ButtonAt("HomeButton", card, 330f, 545f, 220f, 58f, "HOME", MenuTheme.CardHigh, list.BackButtonClicked);
        MenuUi.ButtonAt("GridViewButton", card, 570f, 545f, 220f, 58f, "ALL ROUTES", MenuTheme.Teal, close).AddComponent<BackKeyButton>();
        root.SetActive(false);
        return root;
    }
}
