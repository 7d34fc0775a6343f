using Busline.Engine;

namespace Busline.Game;

/// <summary>The "Loading" overlay: screens switch it on by enabling the image of the object named so.</summary>
public static class LoadingScreen
{
    public const string ObjectName = "Loading";

    public static void Show()
    {
        var image = GameObject.Find(ObjectName)?.GetComponent<Image>();
        if (image is not null)
        {
            image.Enabled = true;
        }
    }
}
