/*
 * Builds a menu scene in code: the background camera and click sound first, then a canvas holding
 * the painted backdrop, the Back button, the title and the scenery cards. Build creates the
 * EnvironmentHandler before any button, because Back and the cards bind their clicks to that one
 * instance. Card draws one row of the Sceneries table, so a card's look and the number it reports
 * both follow from that row.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>Builds "Environment Selection": three scenery cards that go on to the garage, and Back.</summary>
public static class EnvironmentSelectionScene
{
    public const string Name = "Environment Selection";

    /// <summary>
    /// Row order matters: the row index plus one is the number sent to the handler, so moving a row
    /// changes the number its title stands for.
    /// </summary>
    private static readonly (string Title, Color Sky, Color Ground, Color Buildings)[] Sceneries =
    {
        ("City", Color.FromBytes(110, 160, 220), Color.FromBytes(70, 74, 82), Color.FromBytes(150, 160, 178)),
        ("Countryside", Color.FromBytes(150, 200, 235), Color.FromBytes(88, 150, 70), Color.FromBytes(200, 160, 110)),
        ("Coast", Color.FromBytes(255, 190, 140), Color.FromBytes(230, 210, 160), Color.FromBytes(60, 140, 190)),
    };

    public static void Build()
    {
        FrontEndBackground.Camera();
        MenuUi.ClickSoundObject();
        var canvas = MenuUi.Canvas("EnvironmentCanvas");
        FrontEndBackground.Paint(canvas);
        var picker = new GameObject("EnvironmentHandler").AddComponent<EnvironmentHandler>();
        picker.GameObject.AddComponent<BackKey>();
        MenuUi.Button("BackButton", canvas, MenuUi.TopLeft, new Vector2(110f, 56f), new Vector2(180f, 60f), "< BACK", MenuTheme.CardHigh, picker.BackButtonClicked).AddComponent<BackKeyButton>();
        var title = MenuUi.Element("Title", canvas, MenuUi.Centre, MenuUi.FromMiddle(0f, 130f), new Vector2(800f, 60f)).AddComponent<Text>();
        title.Value = "Choose the scenery";
        title.FontSize = MenuTheme.TitleSize;
        title.Bold = true;
        for (var i = 0; i < Sceneries.Length; i++)
        {
            Card(canvas, picker, i);
        }
    }

    // Three cards side by side fit a 4:3 screen.
    private static readonly Vector2 CardSize = new(280f, 370f);

    private static void Card(GameObject canvas, EnvironmentHandler picker, int index)
    {
        var (name, sky, ground, buildings) = Sceneries[index];
        var number = index + 1;
        var w = CardSize.X;
        // Centres lie at x = -300, 0 and 300, so cards 280 wide leave gaps of 20. The index - 1
        // centres the group only while there are three rows.
        var card = MenuUi.Button("Environment" + number, canvas, MenuUi.Centre, new Vector2((index - 1) * 300f, 60f), CardSize, "", MenuTheme.Panel, () => picker.EnvironmentButtonClicked(number));
        var picture = MenuUi.Shape("Sky", card, w / 2f, 120f, w - 40f, 200f, sky);
        MenuUi.Shape("Ground", picture, (w - 40f) / 2f, 180f, w - 40f, 40f, ground);
        for (var b = 0; b < 4; b++)
        {
            // Odd buildings are 28 taller with their centre 14 higher, so all four share one base:
            // 140 + 25 and 126 + 39 both give 165, just below the ground strip's top at 160.
            MenuUi.Shape("Building", picture, 40f + b * 56f, 140f - b % 2 * 14f, 42f, 50f + b % 2 * 28f, buildings, ImageShape.Rectangle);
        }
        MenuUi.Label("Name", card, w / 2f, 276f, w - 40f, 50f, name, 34f, bold: true);
        MenuUi.Label("Go", card, w / 2f, 330f, w - 40f, 30f, "DRIVE HERE  >", 20f, MenuTheme.Accent, bold: true);
    }
}
