namespace Busline.Game;

/// <summary>The body shapes of the town's traffic.</summary>
public enum CarKind
{
    Hatchback,
    Saloon,
    Van,
    Taxi,
    DeliveryTruck,
}
