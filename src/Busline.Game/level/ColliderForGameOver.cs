using Busline.Engine;

namespace Busline.Game;

/// <summary>A latched failure trigger; owns the latch shared with the other latched trigger.</summary>
public sealed class ColliderForGameOver : Behaviour
{
    /// <summary>Level flag: a latched failure trigger has fired; never cleared within a run.</summary>
    public static bool fail;
}
