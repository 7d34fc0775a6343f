using Busline.Engine;

namespace Busline.Game;

/// <summary>The crash effect with slow motion; owns the slow-motion flag.</summary>
public sealed class scriptcrash : Behaviour
{
    /// <summary>Level flag: crash slow motion is on.</summary>
    public static bool slowTimeMode;
}
