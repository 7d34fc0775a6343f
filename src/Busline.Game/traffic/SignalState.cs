namespace Busline.Game;

/// <summary>What a traffic light shows to one approach.</summary>
public enum SignalState
{
    Red,
    Amber,
    Green,
}
