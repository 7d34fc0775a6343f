using System.Numerics;

namespace Busline.Game;

/// <summary>
/// A junction the driven bus has been let into, and the way it takes through it (ground points): the
/// cars keep off that way until the bus is through. Junctions close together are held at once.
/// </summary>
internal sealed class BusPassage
{
    public TrafficJunction? Junction { get; private set; }
    public LanePath? Connector { get; private set; }

    /// <summary>When the bus was let in (by the traffic's clock).</summary>
    public float Since { get; private set; }

    public Vector2[] Way { get; } = new Vector2[64];
    public int WayCount { get; set; }

    public void Hold(TrafficJunction junction, LanePath? connector, float since)
    {
        Junction = junction;
        Connector = connector;
        Since = since;
        WayCount = 0;
    }

    public void Clear()
    {
        Junction = null;
        Connector = null;
        WayCount = 0;
    }
}
