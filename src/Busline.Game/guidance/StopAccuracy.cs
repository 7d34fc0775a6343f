namespace Busline.Game;

/// <summary>
/// How well a bus was brought into a bay, shown to the player and never scored: how far its front
/// door stood out from the boarding point, across the bay (the step the passengers must take),
/// and the bus's angle to the kerb. A stop takes the bus over one second after it first reaches
/// the bay, wherever along the bay it has got to by then, so what the driver controls is the line:
/// close and parallel gets "Perfect", a little wide or askew "Good", anything else "Fair".
/// </summary>
public static class StopAccuracy
{
    public const float PerfectDoor = 0.25f;
    public const float PerfectAngle = 3f;
    public const float GoodDoor = 0.75f;
    public const float GoodAngle = 8f;

    public const string Perfect = "Perfect";
    public const string Good = "Good";
    public const string Fair = "Fair";

    /// <param name="doorMetres">how far the door stood out from the boarding point across the bay, metres</param>
    /// <param name="angleDegrees">the bus's angle to the kerb, degrees (either way)</param>
    public static string Grade(float doorMetres, float angleDegrees)
    {
        var angle = MathF.Abs(angleDegrees);
        if (doorMetres <= PerfectDoor && angle <= PerfectAngle)
        {
            return Perfect;
        }
        return doorMetres <= GoodDoor && angle <= GoodAngle ? Good : Fair;
    }
}
