/*
 * Creates the level's dialog canvas and fills it with three dialogs that all start inactive. Build
 * is the way in: it makes the canvas, then runs one method per dialog, and each of those creates a
 * root, gets its shade and board from ShadeAndBoard, puts the controls on the board and stores
 * what other code needs in the properties. LevelSceneTemplate then passes those properties to the
 * gameplay and briefing scripts and binds the OK and video buttons. Showing a dialog, lighting
 * stars and filling in the result texts are left to other code.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The three dialogs of a level, on their own canvas above the HUD: the objective briefing,
/// the level-failed dialog (why it failed, the video button "vide", Restart and Home) and the
/// level-complete dialog (the stars, what was earned, Home and Next). Each dialog is a shade and
/// a board that slide and fade with the "Show" / "Close" bools. Their buttons carry an icon and
/// a label side by side.
/// </summary>
public sealed class LevelDialogs
{
    /// <summary>
    /// The three boards differ in height alone. Controls hang from the top or bottom edge, so a
    /// change of height moves the two groups apart or together; check that they still clear each
    /// other.
    /// </summary>
    private static readonly Vector2 BoardSize = new(720f, 440f);
    private static readonly Vector2 FailSize = new(720f, 470f);
    private static readonly Vector2 CompleteSize = new(720f, 540f);
    /// <summary>
    /// Slide offset for the boards. The shade gets a zero offset in ShadeAndBoard, so it fades in
    /// place while the board moves.
    /// </summary>
    private static readonly Vector2 BoardSlide = new(0f, 120f);
    private static readonly Vector2 ResultButton = new(240f, 72f);
    private static readonly Color Muted = new(0.78f, 0.82f, 0.9f);

    /// <summary>
    /// Sets the canvas alone. The other properties hold null or empty arrays until Build has run
    /// the three dialog methods, which is why the constructor is private.
    /// </summary>
    private LevelDialogs(GameObject canvas) => Canvas = canvas;

    public GameObject Canvas { get; }
    public GameObject ObjectiveDialog { get; private set; } = null!;
    /// <summary>
    /// This array and its two counterparts below hold the shade at index 0 and the board at index
    /// 1.
    /// </summary>
    public GameObject[] Objanim { get; private set; } = [];
    public Button OkButton { get; private set; } = null!;
    public GameObject GameFailDialog { get; private set; } = null!;
    public GameObject[] failanim { get; private set; } = [];
    public Button VideoButton { get; private set; } = null!;
    public GameObject GameCompleteDialog { get; private set; } = null!;
    public GameObject[] companim { get; private set; } = [];
    /// <summary>
    /// The filled stars from left to right, so index 0 is "Star1". They start inactive over empty
    /// places that stay visible.
    /// </summary>
    public GameObject[] Stars { get; private set; } = [];

    public static LevelDialogs Build(string objective)
    {
        // Sorting order 10 puts the dialogs over the two HUD canvases, which use 0 and -1.
        var dialogs = new LevelDialogs(Ui.Canvas("DialogCanvas", 10));
        dialogs.Objective(objective);
        dialogs.LevelFailed();
        dialogs.LevelComplete();
        return dialogs;
    }

    private void Objective(string objective)
    {
        ObjectiveDialog = Ui.Stretched("ObjectiveDialog", Canvas);
        var (shade, board) = ShadeAndBoard(ObjectiveDialog, "Objective", BoardSize);
        Ui.Label("ObjectiveTitle", board, Ui.TopCentre, new Vector2(0f, 50f), new Vector2(600f, 60f), "OBJECTIVE", 40f).Bold = true;
        var text = Ui.Label("ObjectiveText", board, Ui.Centre, new Vector2(0f, -10f), new Vector2(620f, 220f), objective, 28f);
        text.Alignment = TextAnchor.MiddleCenter;
        OkButton = Ui.Button("OkButton", board, Ui.BottomCentre, new Vector2(0f, -60f), new Vector2(220f, 70f), "OK", TextureNames.Check, Ui.Accent);
        Objanim = [shade, board];
        // Switched off as the last step, once the children and the animated pair are in place. The
        // other two dialogs end the same way.
        ObjectiveDialog.SetActive(false);
    }

    private void LevelFailed()
    {
        GameFailDialog = Ui.Stretched("GameFailDialog", Canvas);
        var (shade, board) = ShadeAndBoard(GameFailDialog, "Fail", FailSize);
        Ui.Label("FailTitle", board, Ui.TopCentre, new Vector2(0f, 54f), new Vector2(600f, 64f), "LEVEL FAILED", 44f).Bold = true;
        var reason = Ui.Label("FailReason", board, Ui.TopCentre, new Vector2(0f, 124f), new Vector2(620f, 72f), "", 26f);
        reason.Color = Muted;
        // The label starts empty. The component sits on the dialog's root and holds the label it
        // is to write to.
        GameFailDialog.AddComponent<FailReasonLine>().line = reason;
        VideoButton = Ui.Button("vide", board, Ui.TopCentre, new Vector2(0f, 236f), new Vector2(480f, 88f), "WATCH VIDEO TO CONTINUE", TextureNames.Play, Ui.Accent);
        // The returned button is dropped here, so Restart and Home can be reached just through the
        // dialog's hierarchy. The same goes for Next and Home on the complete dialog; renaming
        // them may break a lookup by name.
        Ui.Button("FailRestartButton", board, Ui.BottomCentre, new Vector2(-135f, -62f), ResultButton, "RESTART", TextureNames.Restart);
        // At ±135 with a width of 240, the two buttons run from 15 to 255 on either side of the
        // centre, leaving a gap of 30.
        Ui.Button("FailHomeButton", board, Ui.BottomCentre, new Vector2(135f, -62f), ResultButton, "HOME", TextureNames.Home);
        failanim = [shade, board];
        GameFailDialog.SetActive(false);
    }

    private void LevelComplete()
    {
        GameCompleteDialog = Ui.Stretched("GameCompleteDialog", Canvas);
        var (shade, board) = ShadeAndBoard(GameCompleteDialog, "Complete", CompleteSize);
        Ui.Label("CompleteTitle", board, Ui.TopCentre, new Vector2(0f, 52f), new Vector2(600f, 64f), "LEVEL COMPLETE", 44f).Bold = true;
        Stars = [Star(board, 1, -120f), Star(board, 2, 0f), Star(board, 3, 120f)];
        // Needs GameCompleteDialog to be assigned already, because Earnings adds its summary
        // component to that root.
        Earnings(board);
        Ui.Button("NextButton", board, Ui.BottomCentre, new Vector2(135f, -62f), ResultButton, "NEXT", TextureNames.Next, Ui.Accent);
        Ui.Button("CompleteHomeButton", board, Ui.BottomCentre, new Vector2(-135f, -62f), ResultButton, "HOME", TextureNames.Home);
        companim = [shade, board];
        GameCompleteDialog.SetActive(false);
    }

    /// <summary>Three rows under the stars: the XP paid out, the cash reward with its coin, the time left.</summary>
    private void Earnings(GameObject board)
    {
        // The summary keeps the three value labels, which start empty; the captions beside them
        // are fixed text.
        var summary = GameCompleteDialog.AddComponent<ResultSummary>();
        summary.xpText = EarningsRow(board, "PaidXp", 0, "XP paid out");
        summary.rewardText = EarningsRow(board, "Reward", 1, "Route reward");
        summary.timeText = EarningsRow(board, "TimeLeft", 2, "Time left");
        // The value column ends at 160 + 100 = 260 and the coin's left edge is at 284 - 15 = 269,
        // so the coin sits just right of the reward. Sharing RowY(1) keeps it level with that row.
        var coin = Ui.Element("RewardCoin", board, Ui.TopCentre, new Vector2(284f, RowY(1)), new Vector2(30f, 30f));
        Ui.AddImage(coin, Color.White, TextureNames.Coin, ImageShape.Circle).RaycastTarget = false;
    }

    /// <summary>
    /// Distance of a row's centre below the board's top: 248, 296 and 344 for rows 0 to 2. Labels
    /// are 44 high, so a step of 48 leaves 4 between rows.
    /// </summary>
    private static float RowY(int row) => 248f + row * 48f;

    /// <summary>
    /// Caption and value span -260 to 0 and 60 to 260 around the centre, aligned to their outer
    /// edges. The value label is returned so that its text can be set later.
    /// </summary>
    private static Text EarningsRow(GameObject board, string name, int row, string label)
    {
        var y = RowY(row);
        var caption = Ui.Label(name + "Label", board, Ui.TopCentre, new Vector2(-130f, y), new Vector2(260f, 44f), label, 26f);
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.Color = Muted;
        var value = Ui.Label(name + "Text", board, Ui.TopCentre, new Vector2(160f, y), new Vector2(200f, 44f), "", 30f);
        value.Alignment = TextAnchor.MiddleRight;
        value.Bold = true;
        value.Color = Ui.Accent;
        return value;
    }

    /// <summary>
    /// Puts two images on the same spot: a faint empty star that stays on, and the filled one that
    /// covers it once activated. The filled one is returned, so switching it never removes the
    /// place behind it.
    /// </summary>
    private static GameObject Star(GameObject board, int n, float x)
    {
        var place = Ui.Element("StarPlace" + n, board, Ui.TopCentre, new Vector2(x, 150f), new Vector2(96f, 96f));
        Ui.AddImage(place, new Color(1f, 1f, 1f, 0.6f), TextureNames.StarEmpty, ImageShape.Circle).RaycastTarget = false;
        var star = Ui.Element("Star" + n, board, Ui.TopCentre, new Vector2(x, 150f), new Vector2(96f, 96f));
        Ui.AddImage(star, Ui.Accent, TextureNames.Star, ImageShape.Circle).RaycastTarget = false;
        star.SetActive(false);
        return star;
    }

    /// <summary>
    /// The shade is created before the board and stretched over the whole dialog, while the board
    /// has a fixed size at the centre. Both get a slide-fade, so callers must keep the pair
    /// together for the dialog to open and close as one.
    /// </summary>
    private static (GameObject Shade, GameObject Board) ShadeAndBoard(GameObject dialog, string prefix, Vector2 size)
    {
        var shade = Ui.Stretched(prefix + "Shade", dialog);
        Ui.AddImage(shade, Ui.Shade, shape: ImageShape.Rectangle);
        Ui.SlideFade(shade, Vector2.Zero);
        var board = Ui.Element(prefix + "Board", dialog, Ui.Centre, Vector2.Zero, size);
        Ui.AddImage(board, Ui.Board).OutlineColor = Ui.PlateEdge;
        Ui.SlideFade(board, BoardSlide);
        return (shade, board);
    }
}
