using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Shows its text only while the image of its parent is enabled: the screens switch the loading
/// overlay by its image alone, and the caption has to follow.
/// </summary>
public sealed class LoadingLabel : Behaviour
{
    protected override void LateUpdate()
    {
        var text = GetComponent<Text>();
        var image = Transform.Parent?.GameObject.GetComponent<Image>();
        if (text is not null)
        {
            text.Enabled = image is { Enabled: true };
        }
    }
}
