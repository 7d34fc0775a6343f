using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>Builds "Environment Selection": three scenery cards that go on to the garage, and Back.</summary>
public static class EnvironmentSelectionScene
{
    public const string Name = "Environment Selection";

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
        MenuUi.Button("BackButton", canvas, MenuUi.TopLeft, new Vector2(110f, 56f), new Vector2(180f, 60f), "< BACK", MenuTheme.CardHigh, picker.BackButtonClicked);
        var title = MenuUi.Element("Title", canvas, MenuUi.TopCentre, new Vector2(0f, 130f), new Vector2(800f, 60f)).AddComponent<Text>();
        title.Value = "Choose the scenery";
        title.FontSize = MenuTheme.TitleSize;
        title.Bold = true;
        for (var i = 0; i < Sceneries.Length; i++)
        {
            Card(canvas, picker, i);
        }
    }

    private static void Card(GameObject canvas, EnvironmentHandler picker, int index)
    {
        var (name, sky, ground, buildings) = Sceneries[index];
        var number = index + 1;
        var card = MenuUi.Button("Environment" + number, canvas, MenuUi.Centre, new Vector2((index - 1) * 380f, 60f), new Vector2(340f, 380f), "", MenuTheme.Panel, () => picker.EnvironmentButtonClicked(number));
        MenuUi.Shape("Sky", card, 170f, 120f, 300f, 200f, sky);
        MenuUi.Shape("Ground", card, 170f, 200f, 300f, 40f, ground, ImageShape.Rectangle);
        for (var b = 0; b < 4; b++)
        {
            MenuUi.Shape("Building", card, 70f + b * 66f, 160f - b % 2 * 14f, 48f, 50f + b % 2 * 28f, buildings, ImageShape.Rectangle);
        }
        MenuUi.Label("Name", card, 170f, 280f, 300f, 50f, name, 34f, bold: true);
        MenuUi.Label("Go", card, 170f, 334f, 300f, 30f, "DRIVE HERE  >", 20f, MenuTheme.Accent, bold: true);
    }
}
