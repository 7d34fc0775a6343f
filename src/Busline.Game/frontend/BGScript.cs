using Busline.Engine;

namespace Busline.Game;

/// <summary>The main menu's title screen; owns the flag that skips it.</summary>
public sealed class BGScript : Behaviour
{
    /// <summary>Level flag: the title screen has been passed; the main menu skips it for the rest of the run.</summary>
    public static bool BGG;
}
