namespace Busline.Game;

/// <summary>What a <see cref="Pedestrian"/> is doing: off the streets, walking, waiting at the kerb, or knocked aside by the bus.</summary>
public enum PedestrianState
{
    Idle,
    Walking,
    Waiting,
    Knocked,
}
