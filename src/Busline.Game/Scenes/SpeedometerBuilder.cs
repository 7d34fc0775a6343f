using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds the HUD speedometer: a round dial (sprite "speedometer") with speed marks from 0 to
/// 200, the speed as a number, and a needle that <see cref="SpeedMeter"/> turns clockwise by 0.8°
/// per unit. The needle hangs under a base turned so that 0 reads on the left and 100 at the top.
/// </summary>
public static class SpeedometerBuilder
{
    private const float ZeroMarkAngle = 80f;
    private const float DegreesPerUnit = 0.8f;
    private static readonly int[] Marks = { 0, 40, 80, 120, 160, 200 };

    /// <summary>The dial under <paramref name="parent"/>, at the bottom centre of its rect.</summary>
    public static SpeedMeter Build(Transform parent, float size = 220f)
    {
        var dial = new GameObject("Speedometer", parent);
        dial.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(size, size), new Vector2(0.5f, 1f));
        var face = dial.AddComponent<Image>();
        face.Sprite = new Sprite("speedometer");
        face.Shape = ImageShape.Circle;
        face.RaycastTarget = false;
        AddMarks(dial.Transform, size);
        var meter = dial.AddComponent<SpeedMeter>();
        meter.busSpeedText = AddSpeedText(dial.Transform, size);
        meter.needle = AddNeedle(dial.Transform, size);
        return meter;
    }

    private static void AddMarks(Transform dial, float size)
    {
        var radius = size * 0.34f;
        foreach (var mark in Marks)
        {
            // Counter-clockwise from the top, in canvas pixels where y grows downwards.
            var a = (ZeroMarkAngle - mark * DegreesPerUnit) * MathUtil.Deg2Rad;
            var offset = new Vector2(-MathF.Sin(a), -MathF.Cos(a)) * radius;
            var label = MakeText(dial, "Mark" + mark, mark.ToString(), size * 0.08f);
            label.Rect!.Place(new Vector2(0.5f, 0.5f), offset, new Vector2(size * 0.2f, size * 0.1f));
        }
    }

    private static Text AddSpeedText(Transform dial, float size)
    {
        var text = MakeText(dial, "SpeedText", "0", size * 0.15f);
        text.Bold = true;
        text.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, size * 0.24f), new Vector2(size * 0.5f, size * 0.18f));
        return text;
    }

    private static GameObject AddNeedle(Transform dial, float size)
    {
        var needleBase = new GameObject("NeedleBase", dial);
        needleBase.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        needleBase.Transform.LocalEulerAngles = new Vector3(0f, 0f, ZeroMarkAngle);
        var needle = new GameObject("Needle", needleBase.Transform);
        // Pivot at the bottom centre, so the needle turns about the dial's centre.
        needle.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.03f, size * 0.4f), new Vector2(0.5f, 1f));
        var image = needle.AddComponent<Image>();
        image.Color = new Color(0.9f, 0.1f, 0.1f);
        image.RaycastTarget = false;
        var hub = new GameObject("NeedleHub", dial);
        hub.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.08f, size * 0.08f));
        var hubImage = hub.AddComponent<Image>();
        hubImage.Shape = ImageShape.Circle;
        hubImage.Color = new Color(0.15f, 0.15f, 0.15f);
        hubImage.RaycastTarget = false;
        return needle;
    }

    private static Text MakeText(Transform parent, string name, string value, float fontSize)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<RectTransform>();
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }
}
