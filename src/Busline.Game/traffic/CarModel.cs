namespace Busline.Game;

/// <summary>How big a kind of car is and how it drives: size in metres, the speed its driver likes
/// on an open street (m/s), how briskly it pulls away (m/s²) and its mass (kg).</summary>
public sealed record CarModel(CarKind Kind, float Length, float Width, float Height, float Cruise, float Acceleration, float Mass)
{
    public static readonly IReadOnlyList<CarModel> All =
    [
        new(CarKind.Hatchback, 3.9f, 1.75f, 1.45f, 11.5f, 1.6f, 1_150f),
        new(CarKind.Saloon, 4.7f, 1.82f, 1.45f, 12.5f, 1.5f, 1_450f),
        new(CarKind.Van, 5.1f, 1.98f, 2.25f, 11f, 1.2f, 2_300f),
        new(CarKind.Taxi, 4.7f, 1.82f, 1.6f, 12.5f, 1.6f, 1_500f),
        new(CarKind.DeliveryTruck, 7.2f, 2.3f, 3.1f, 10f, 0.9f, 6_500f),
    ];

    public static CarModel Of(CarKind kind) => All[(int)kind];
}
