namespace Busline.Game;

/// <summary>Where a <see cref="TrafficCar"/> is in its life: waiting off the road, driving, or shoved by the bus.</summary>
public enum TrafficCarState
{
    Idle,
    Driving,
    Hit,
}
