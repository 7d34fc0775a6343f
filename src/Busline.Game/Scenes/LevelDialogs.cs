using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The three dialogs of a level, on their own canvas above the HUD: the objective briefing,
/// the level-failed dialog (with the video button "vide") and the level-complete dialog. Each
/// dialog is a shade and a board that slide and fade with the "Show" / "Close" bools.
/// </summary>
public sealed class LevelDialogs
{
    private static readonly Vector2 BoardSize = new(720f, 440f);
    private static readonly Vector2 BoardSlide = new(0f, 120f);

    private LevelDialogs(GameObject canvas) => Canvas = canvas;

    public GameObject Canvas { get; }
    public GameObject ObjectiveDialog { get; private set; } = null!;
    public GameObject[] Objanim { get; private set; } = [];
    public Button OkButton { get; private set; } = null!;
    public GameObject GameFailDialog { get; private set; } = null!;
    public GameObject[] failanim { get; private set; } = [];
    public Button VideoButton { get; private set; } = null!;
    public GameObject GameCompleteDialog { get; private set; } = null!;
    public GameObject[] companim { get; private set; } = [];
    public GameObject[] Stars { get; private set; } = [];

    public static LevelDialogs Build(string objective)
    {
        var dialogs = new LevelDialogs(Ui.Canvas("DialogCanvas", 10));
        dialogs.Objective(objective);
        dialogs.LevelFailed();
        dialogs.LevelComplete();
        return dialogs;
    }

    private void Objective(string objective)
    {
        ObjectiveDialog = Ui.Stretched("ObjectiveDialog", Canvas);
        var (shade, board) = ShadeAndBoard(ObjectiveDialog, "Objective");
        Ui.Label("ObjectiveTitle", board, Ui.TopCentre, new Vector2(0f, 50f), new Vector2(600f, 60f), "OBJECTIVE", 40f).Bold = true;
        var text = Ui.Label("ObjectiveText", board, Ui.Centre, new Vector2(0f, -10f), new Vector2(620f, 220f), objective, 28f);
        text.Alignment = TextAnchor.MiddleCenter;
        OkButton = Ui.Button("OkButton", board, Ui.BottomCentre, new Vector2(0f, -60f), new Vector2(220f, 70f), "OK", "button-ok", Ui.Accent);
        Objanim = [shade, board];
        ObjectiveDialog.SetActive(false);
    }

    private void LevelFailed()
    {
        GameFailDialog = Ui.Stretched("GameFailDialog", Canvas);
        var (shade, board) = ShadeAndBoard(GameFailDialog, "Fail");
        Ui.Label("FailTitle", board, Ui.TopCentre, new Vector2(0f, 50f), new Vector2(600f, 60f), "LEVEL FAILED", 44f).Bold = true;
        VideoButton = Ui.Button("vide", board, Ui.Centre, new Vector2(0f, -10f), new Vector2(440f, 90f), "WATCH VIDEO TO CONTINUE", "button-video", Ui.Accent);
        Ui.Button("FailRestartButton", board, Ui.BottomCentre, new Vector2(-130f, -60f), new Vector2(220f, 70f), "RESTART", TextureNames.Restart);
        Ui.Button("FailHomeButton", board, Ui.BottomCentre, new Vector2(130f, -60f), new Vector2(220f, 70f), "HOME", TextureNames.Home);
        failanim = [shade, board];
        GameFailDialog.SetActive(false);
    }

    private void LevelComplete()
    {
        GameCompleteDialog = Ui.Stretched("GameCompleteDialog", Canvas);
        var (shade, board) = ShadeAndBoard(GameCompleteDialog, "Complete");
        Ui.Label("CompleteTitle", board, Ui.TopCentre, new Vector2(0f, 50f), new Vector2(600f, 60f), "LEVEL COMPLETE", 44f).Bold = true;
        Stars = [Star(board, 1, -130f), Star(board, 2, 0f), Star(board, 3, 130f)];
        Ui.Button("NextButton", board, Ui.BottomCentre, new Vector2(130f, -60f), new Vector2(220f, 70f), "NEXT", TextureNames.Next, Ui.Accent);
        Ui.Button("CompleteHomeButton", board, Ui.BottomCentre, new Vector2(-130f, -60f), new Vector2(220f, 70f), "HOME", TextureNames.Home);
        companim = [shade, board];
        GameCompleteDialog.SetActive(false);
    }

    private static GameObject Star(GameObject board, int n, float x)
    {
        var star = Ui.Element("Star" + n, board, Ui.Centre, new Vector2(x, -20f), new Vector2(110f, 110f));
        Ui.AddImage(star, Ui.Accent, TextureNames.Star, ImageShape.Circle);
        star.SetActive(false);
        return star;
    }

    private static (GameObject Shade, GameObject Board) ShadeAndBoard(GameObject dialog, string prefix)
    {
        var shade = Ui.Stretched(prefix + "Shade", dialog);
        Ui.AddImage(shade, Ui.Shade, shape: ImageShape.Rectangle);
        Ui.SlideFade(shade, Vector2.Zero);
        var board = Ui.Element(prefix + "Board", dialog, Ui.Centre, Vector2.Zero, BoardSize);
        Ui.AddImage(board, Ui.Board, "dialog-board");
        Ui.SlideFade(board, BoardSlide);
        return (shade, board);
    }
}
