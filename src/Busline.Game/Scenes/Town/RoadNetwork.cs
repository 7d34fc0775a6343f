using Busline.Engine;

namespace Busline.Game;

/// <summary>Keeps the level's map on its world object, for whoever needs the roads (the autopilot, the minimap).</summary>
public sealed class RoadNetwork : Behaviour
{
    public LevelMap? Map;
}
