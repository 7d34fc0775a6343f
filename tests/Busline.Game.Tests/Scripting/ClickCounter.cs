using Busline.Engine;

namespace Busline.Game.Tests.Scripting;

/// <summary>Counts the clicks of the button it sits on and logs "clicked NAME" for each.</summary>
public sealed class ClickCounter : Behaviour
{
    public int Clicks;

    public void Clicked()
    {
        Clicks++;
        Log.Info($"clicked {Name}");
    }
}
