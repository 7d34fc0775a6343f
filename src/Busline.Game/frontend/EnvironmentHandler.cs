using Busline.Engine;

namespace Busline.Game;

/// <summary>The environment picker: remembers the choice and goes on to the garage.</summary>
public sealed class EnvironmentHandler : Behaviour
{
    public void EnvironmentButtonClicked(int index)
    {
        GameConstants.enviormentNo = index;
        Scenes.Load("BusSelection");
    }

    public void BackButtonClicked() => Scenes.Load("MainMenu");
}
