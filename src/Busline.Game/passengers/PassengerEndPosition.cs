using Busline.Engine;

namespace Busline.Game;

/// <summary>The boarding volume of a passenger stop; owns the choice of seat group.</summary>
public sealed class PassengerEndPosition : Behaviour
{
    /// <summary>Level flag: boarding figures fill "Sitting1" (true) or "Sitting2" (false).</summary>
    public static bool passngr;
}
