using Busline.Engine;

namespace Busline.Game;

/// <summary>Stand-in for the level controller until it lands: only the two endings' first steps.</summary>
public class GameplayScript : Behaviour
{
    public void GameFailforAdsCalling()
    {
        Log.Info("fail");
        GameObject.Find("failImg")!.GetComponent<Image>()!.Enabled = true;
    }

    public void GameCompleteforAdsCalling()
    {
        GameObject.Find("completeImg")!.GetComponent<Image>()!.Enabled = true;
    }
}
