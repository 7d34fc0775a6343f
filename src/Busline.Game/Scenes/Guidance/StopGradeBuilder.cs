using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The stop-accuracy grade's parts: the banner on the HUD, and at each stop the grader, the stop
/// pole moved to where the bus's front door should stand and a door box painted on the road beside it.
/// </summary>
public static class StopGradeBuilder
{
    public const string BannerName = "StopGrade";
    public static readonly Vector2 BannerSize = new(440f, 76f);

    private static readonly Color DoorPaint = Color.FromBytes(250, 250, 240);

    /// <summary>The banner at the top centre in the reward box's place (it gives way to the box), above a
    /// stop's picture; hidden until a stop grades the bus.</summary>
    public static StopGradeBanner Banner(Transform canvas, GameObject rewardBox)
    {
        var panel = new GameObject(BannerName, canvas);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, StopHudBuilder.RewardBoxY), BannerSize);
        var image = panel.AddComponent<Image>();
        image.Color = GuideColors.Panel;
        image.OutlineColor = Ui.PlateEdge;
        image.Shape = ImageShape.RoundedRectangle;
        image.RaycastTarget = false;
        var banner = panel.AddComponent<StopGradeBanner>();
        banner.title = Line(panel, "StopGradeTitle", -15f, 36f, 28f, bold: true);
        banner.detail = Line(panel, "StopGradeDetail", 20f, 26f, 19f, bold: false);
        banner.rewardBox = rewardBox;
        panel.SetActive(false);
        return banner;
    }

    /// <summary>Grades <paramref name="bus"/> at the stop <paramref name="bay"/> whose bay marking is <paramref name="marking"/>.</summary>
    public static StopGrade Attach(GameObject bay, GameObject marking, StopBusParts bus, StopGradeBanner? banner)
    {
        var door = bus.DoorLocal;
        var side = door.X >= 0f ? 1f : -1f;
        var grade = bay.AddComponent<StopGrade>();
        grade.bus = bus.Bus;
        grade.door = door with { Y = 0f };
        grade.marking = marking;
        grade.banner = banner;
        DoorMark(marking.Transform, door, side);
        return grade;
    }

    /// <summary>The pole at the door's place on the kerb, and a door box on the road between the bus and the bay's edge.</summary>
    private static void DoorMark(Transform marking, Vector3 door, float side)
    {
        foreach (var name in new[] { "Post", "Sign" })
        {
            if (marking.Find(name) is { } part)
            {
                part.LocalPosition = part.LocalPosition with { Z = door.Z };
            }
        }
        var inner = MathF.Abs(door.X) + 0.15f;
        var outer = StopPieces.BayWidth / 2f - 0.15f;
        var box = new GameObject("DoorMark", marking);
        box.Transform.LocalPosition = new Vector3(side * (inner + outer) / 2f, 0.035f, door.Z);
        box.Transform.LocalScale = new Vector3(MathF.Max(outer - inner, 0.2f), 0.01f, 1.0f);
        var paint = box.AddComponent<MeshRenderer>();
        paint.Color = DoorPaint;
        paint.Emissive = true;
        paint.CastShadows = false;
    }

    private static Text Line(GameObject panel, string name, float y, float height, float size, bool bold)
    {
        var line = new GameObject(name, panel.Transform);
        line.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(BannerSize.X - 20f, height));
        var text = line.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = bold;
        return text;
    }
}
