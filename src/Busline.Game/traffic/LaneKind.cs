namespace Busline.Game;

/// <summary>What a <see cref="LanePath"/> is: a lane along a road, or the way through a junction.</summary>
public enum LaneKind
{
    Lane,
    Connector,
}
