namespace Busline.Game;

/// <summary>
/// How well a bus was stopped at a bay, shown to the player and never scored: the front door's
/// distance from where it should stand beside the stop, and the bus's angle to the kerb. A
/// careful driver who lines the door up with the stop's door pole, parallel to the kerb, gets
/// "Perfect"; within a door's width and a slight angle "Good"; anything else "Fair".
/// </summary>
public static class StopAccuracy
{
    public const float PerfectDoor = 0.5f;
    public const float PerfectAngle = 3f;
    public const float GoodDoor = 1.5f;
    public const float GoodAngle = 8f;

    public const string Perfect = "Perfect";
    public const string Good = "Good";
    public const string Fair = "Fair";

    /// <param name="doorMetres">how far the door stood from its place, metres</param>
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
