using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The dialog a closed road opens: the game stands frozen behind it, the driving controls are
/// hidden, and Restart or Home lead on (both set the time scale back).
/// </summary>
public static class RoadClosedDialog
{
    public const string Name = "RoadClosedDialog";
    public const string RestartButton = "ClosedRestartButton";
    public const string HomeButton = "ClosedHomeButton";

    public static GameObject Build(GameObject canvas)
    {
        var dialog = Ui.Stretched(Name, canvas);
        Ui.AddImage(Ui.Stretched("ClosedShade", dialog), Ui.Shade, shape: ImageShape.Rectangle);
        var board = Ui.Element("ClosedBoard", dialog, Ui.Centre, Vector2.Zero, new Vector2(720f, 440f));
        Ui.AddImage(board, Ui.Board, "dialog-board");
        Ui.Label("ClosedTitle", board, Ui.TopCentre, new Vector2(0f, 50f), new Vector2(600f, 60f), "ROAD CLOSED", 44f).Bold = true;
        var text = Ui.Label("ClosedText", board, Ui.Centre, new Vector2(0f, -20f), new Vector2(600f, 140f),
            "The bus broke through the barriers into the road works. It can't go on from here.", 28f);
        text.Alignment = TextAnchor.MiddleCenter;
        var restart = Ui.Button(RestartButton, board, Ui.BottomCentre, new Vector2(-130f, -60f), new Vector2(220f, 70f), "RESTART", TextureNames.Restart, Ui.Accent);
        var home = Ui.Button(HomeButton, board, Ui.BottomCentre, new Vector2(130f, -60f), new Vector2(220f, 70f), "HOME", TextureNames.Home);
        var script = dialog.AddComponent<GameFailScript>();
        restart.OnClick(script.RestartButtonClicked);
        home.OnClick(script.HomeButtonClicked);
        dialog.AddComponent<DialogHidesControls>();
        dialog.SetActive(false);
        return dialog;
    }
}
