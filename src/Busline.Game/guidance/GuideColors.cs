using Busline.Engine;

namespace Busline.Game;

/// <summary>The route guide's colours: each target in the glow of its bay or gate, the route in the HUD's accent, streets light on a panel dark enough to read over lit windows.</summary>
public static class GuideColors
{
    public static readonly Color PassengerStop = Color.FromBytes(60, 200, 255);
    public static readonly Color FinalStop = Color.FromBytes(255, 140, 40);
    public static readonly Color Finish = Color.FromBytes(60, 210, 90);
    public static readonly Color Route = new(0.98f, 0.72f, 0.1f);
    public static readonly Color Street = new(0.62f, 0.65f, 0.72f, 0.9f);
    public static readonly Color Panel = new(0.07f, 0.09f, 0.13f, 0.92f);
    public static readonly Color Outline = new(0.05f, 0.05f, 0.08f, 0.9f);
}
