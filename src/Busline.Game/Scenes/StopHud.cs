using Busline.Engine;

namespace Busline.Game;

/// <summary>The level's shared objects that every passenger and final stop works with.</summary>
public sealed class StopHud
{
    /// <summary>The HUD bay image; its fill is the bay timer.</summary>
    public required Image BayImage { get; init; }

    /// <summary>The driving camera ("Main Camera").</summary>
    public required GameObject MainCamera { get; init; }

    /// <summary>The reward box shown when a stop releases the bus.</summary>
    public required GameObject PlusPoint { get; init; }

    public required Text PlusPointText { get; init; }

    /// <summary>The XP display.</summary>
    public required Text XpText { get; init; }

    /// <summary>The canvas the stops' door buttons go on.</summary>
    public required Transform Canvas { get; init; }

    /// <summary>Where the stops show how well the bus was stopped; none in a scene without it.</summary>
    public StopGradeBanner? GradeBanner { get; init; }
}
