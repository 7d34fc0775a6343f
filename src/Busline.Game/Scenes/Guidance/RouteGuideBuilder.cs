using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Puts the route guide into a level: the panel in the HUD's minimap corner, top right under the
/// pause row (<see cref="HudZones.MinimapSlot"/>): the direction arrow, the target's name and
/// distance, the minimap below them; and the <see cref="RouteGuide"/> that drives it, with the
/// buses, their stops and the finish gate. It goes on the driving controls' canvas, so it makes
/// way for a stop's picture with them.
/// </summary>
public static class RouteGuideBuilder
{
    public const string PanelName = "RouteGuidePanel";
    public static readonly Vector2 PanelSize = HudZones.MinimapSlot.Size;
    public static readonly Vector2 MapSize = new(PanelSize.X - 16f, PanelSize.Y - 70f);

    public static RouteGuide Build(GameObject canvas, IReadOnlyList<GameObject> buses,
        IReadOnlyList<(ParkingPositionScript Stop, FinalPositionScript Final)> routes, GameObject? finish)
    {
        var guide = new GameObject("RouteGuide").AddComponent<RouteGuide>();
        guide.buses = [.. buses];
        guide.passengerStops = routes.Select(r => (GameObject?)r.Stop.GameObject).ToArray();
        guide.finalStops = routes.Select(r => (GameObject?)r.Final.GameObject).ToArray();
        guide.finish = finish;
        Panel(canvas, guide);
        return guide;
    }

    private static void Panel(GameObject canvas, RouteGuide guide)
    {
        var panel = Ui.Element(PanelName, canvas, Ui.TopRight, HudZones.MinimapSlot.Centre, PanelSize);
        Ui.AddImage(panel, GuideColors.Panel).RaycastTarget = false;
        guide.panel = panel;
        guide.arrow = Ui.Element("RouteArrow", panel, Ui.TopLeft, new Vector2(34f, 31f), new Vector2(48f, 48f)).AddComponent<LineArt>();
        guide.targetLabel = Label("RouteTarget", panel, new Vector2(148f, 17f), new Vector2(164f, 24f), 17f, false);
        guide.distanceText = Label("RouteDistance", panel, new Vector2(148f, 43f), new Vector2(164f, 32f), 26f, true);
        var map = Ui.Element("Minimap", panel, Ui.TopLeft, new Vector2(PanelSize.X / 2f, 62f + MapSize.Y / 2f), MapSize);
        guide.minimap = map.AddComponent<LineArt>();
    }

    private static Text Label(string name, GameObject panel, Vector2 at, Vector2 size, float fontSize, bool bold)
    {
        var text = Ui.Label(name, panel, Ui.TopLeft, at, size, "", fontSize);
        text.Alignment = TextAnchor.MiddleLeft;
        text.Bold = bold;
        return text;
    }
}
