namespace Busline.Game;

/// <summary>What holds a <see cref="TrafficCar"/> back this frame, if anything: shown for debugging and read by tests.</summary>
public enum WaitReason
{
    None,
    CarAhead,
    Hazard,
    RedLight,
    CrossingTraffic,
    GivingWay,
    NoRoomAfter,
    Bus,
    People,
}
