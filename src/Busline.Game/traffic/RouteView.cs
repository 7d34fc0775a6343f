namespace Busline.Game;

/// <summary>What a bus driver sees ahead on the planned route: the gap to the first thing in the way and its
/// speed along the route, and the gap to the stop line where the bus must wait (metres from the bus's front;
/// infinity when there is none).</summary>
public readonly record struct RouteView(float ObstacleGap, float ObstacleSpeed, float StopGap);
