using Busline.Engine;

namespace Busline.Game;

// The car's lamps: head lamps at night, tail lamps that brighten when it brakes, indicators that blink.
public sealed partial class TrafficCar
{
    public static readonly Color HeadOn = Color.FromBytes(255, 255, 245);
    public static readonly Color HeadOff = Color.FromBytes(200, 205, 210);
    public static readonly Color TailOn = Color.FromBytes(255, 30, 20);
    public static readonly Color TailDim = Color.FromBytes(220, 25, 20);
    public static readonly Color TailOff = Color.FromBytes(110, 20, 20);
    public static readonly Color AmberOn = Color.FromBytes(255, 170, 20);
    public static readonly Color AmberOff = Color.FromBytes(150, 95, 30);

    // The lamps as last shown, so a frame that changes nothing writes nothing.
    private int shown = -1;

    /// <summary>Shows the lamps for this frame: <paramref name="night"/> lights the head and tail lamps,
    /// <paramref name="blink"/> is the on half of the indicators' beat.</summary>
    internal void ShowLamps(bool night, bool blink)
    {
        var left = blink && (Hazard || Indicator < 0);
        var right = blink && (Hazard || Indicator > 0);
        var state = (night ? 1 : 0) | (Braking ? 2 : 0) | (left ? 4 : 0) | (right ? 8 : 0);
        if (state == shown)
        {
            return;
        }
        shown = state;
        Switch(headLamps, night, HeadOn, HeadOff);
        if (beam is not null)
        {
            beam.Enabled = night;
        }
        var tail = Braking ? TailOn : night ? TailDim : TailOff;
        foreach (var r in tailLamps)
        {
            r.Color = tail;
            r.Emissive = Braking || night;
        }
        Switch(leftIndicators, left, AmberOn, AmberOff);
        Switch(rightIndicators, right, AmberOn, AmberOff);
    }

    private static void Switch(MeshRenderer[] lamps, bool on, Color lit, Color dark)
    {
        foreach (var r in lamps)
        {
            r.Color = on ? lit : dark;
            r.Emissive = on;
        }
    }
}
