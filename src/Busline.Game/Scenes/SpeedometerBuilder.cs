using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds the HUD speedometer: the round dial (sprite "speedometer", its marks running clockwise
/// from the lower left), the speed as a number, and the needle that <see cref="SpeedMeter"/>
/// turns clockwise by 0.8° per unit. The needle hangs under a base turned to the dial's first
/// mark, so that a needle angle of 0 reads 0.
/// </summary>
public static class SpeedometerBuilder
{
    // The dial's first mark, counter-clockwise from the top.
    private const float ZeroMarkAngle = 135f;

    /// <summary>The dial under <paramref name="parent"/>, at the bottom centre of its rect.</summary>
    public static SpeedMeter Build(Transform parent, float size = 150f)
    {
        var dial = new GameObject("Speedometer", parent);
        dial.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(size, size), new Vector2(0.5f, 1f));
        var face = dial.AddComponent<Image>();
        face.Sprite = new Sprite(TextureNames.Speedometer);
        face.Shape = ImageShape.Circle;
        face.RaycastTarget = false;
        var meter = dial.AddComponent<SpeedMeter>();
        meter.busSpeedText = AddSpeedText(dial.Transform, size);
        meter.needle = AddNeedle(dial.Transform, size);
        return meter;
    }

    private static Text AddSpeedText(Transform dial, float size)
    {
        var o = new GameObject("SpeedText", dial);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, size * 0.27f), new Vector2(size * 0.5f, size * 0.2f));
        var text = o.AddComponent<Text>();
        text.Value = "0";
        text.FontSize = size * 0.16f;
        text.Bold = true;
        return text;
    }

    /// <summary>The needle sprite is drawn from the centre of its square up, so it turns about the dial's centre.</summary>
    private static GameObject AddNeedle(Transform dial, float size)
    {
        var needleBase = new GameObject("NeedleBase", dial);
        needleBase.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        needleBase.Transform.LocalEulerAngles = new Vector3(0f, 0f, ZeroMarkAngle);
        var needle = new GameObject("Needle", needleBase.Transform);
        needle.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var image = needle.AddComponent<Image>();
        image.Sprite = new Sprite(TextureNames.Needle);
        image.RaycastTarget = false;
        return needle;
    }
}
