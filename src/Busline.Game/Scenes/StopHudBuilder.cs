using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The HUD pieces the stops need: the bay timer image, the reward box "PlusPoint", the stop grade's
/// banner and, for a scene without one, the XP display. The bay image, the reward box and the banner start hidden.
/// </summary>
public static class StopHudBuilder
{
    /// <summary>The reward box's centre below the top edge: under the timer, above a stop's picture and the road ahead.</summary>
    public const float RewardBoxY = 174f;

    /// <summary>The stops' HUD on <paramref name="canvas"/>; a level that has its own XP display passes it in.</summary>
    public static StopHud Build(Transform canvas, GameObject mainCamera, Text? xpDisplay = null)
    {
        var reward = RewardBox(canvas, out var rewardText);
        return new StopHud
        {
            BayImage = BayImage(canvas),
            MainCamera = mainCamera,
            PlusPoint = reward,
            PlusPointText = rewardText,
            XpText = xpDisplay ?? XpDisplay(canvas),
            Canvas = canvas,
            GradeBanner = StopGradeBuilder.Banner(canvas, reward),
        };
    }

    /// <summary>The bay timer at the top centre, above the road ahead: a ring that fills while the bus
    /// stands in a bay, round a dark hub with the door icon and "STOP" (the doors open once it is
    /// full), so the filling disc reads as the stop's progress. The hub shows while it fills.</summary>
    public static Image BayImage(Transform canvas)
    {
        var back = new GameObject("ParkingImage", canvas);
        back.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, HudZones.MessageY), new Vector2(84f, 84f));
        var image = back.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0f;
        image.Color = Color.FromBytes(60, 200, 255);
        image.OutlineColor = Ui.PlateEdge;
        image.RaycastTarget = false;
        var face = back.AddComponent<BayTimerFace>();
        face.ring = image;
        face.face = BayHub(back);
        back.SetActive(false);
        return image;
    }

    /// <summary>Drawn over the fill's middle, so the fill shows as a ring round it.</summary>
    private static GameObject BayHub(GameObject ring)
    {
        var hub = Ui.Element("ParkingHub", ring, Ui.Centre, Vector2.Zero, new Vector2(62f, 62f));
        var plate = Ui.AddImage(hub, Color.FromBytes(16, 21, 31), shape: ImageShape.Circle);
        plate.OutlineColor = Ui.PlateEdge;
        plate.RaycastTarget = false;
        var icon = Ui.Element("ParkingIcon", hub, Ui.Centre, new Vector2(0f, -9f), new Vector2(26f, 26f));
        Ui.AddImage(icon, Color.White, TextureNames.Door, ImageShape.Rectangle).RaycastTarget = false;
        var text = Ui.Label("ParkingText", hub, Ui.Centre, new Vector2(0f, 15f), new Vector2(52f, 18f), "STOP", 14f);
        text.Bold = true;
        text.RaycastTarget = false;
        return hub;
    }

    public static GameObject RewardBox(Transform canvas, out Text text)
    {
        var box = new GameObject("PlusPoint", canvas);
        // Under the timer, above a stop's picture and the road ahead.
        box.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, RewardBoxY), new Vector2(440f, 76f));
        var panel = box.AddComponent<Image>();
        panel.Color = Ui.Plate;
        panel.OutlineColor = Ui.PlateEdge;
        panel.Shape = ImageShape.RoundedRectangle;
        panel.RaycastTarget = false;
        var label = new GameObject("PlusPointText", box.Transform);
        label.AddComponent<RectTransform>().Stretch(8f);
        text = label.AddComponent<Text>();
        text.Color = Color.FromBytes(255, 220, 60);
        text.FontSize = 30f;
        text.Bold = true;
        box.SetActive(false);
        return box;
    }

    public static Text XpDisplay(Transform canvas)
    {
        var xp = new GameObject("XpText", canvas);
        xp.AddComponent<RectTransform>().Place(new Vector2(0f, 0f), new Vector2(30f, 30f), new Vector2(220f, 50f), new Vector2(0f, 0f));
        var text = xp.AddComponent<Text>();
        text.Alignment = TextAnchor.MiddleLeft;
        text.Value = "0";
        return text;
    }
}
