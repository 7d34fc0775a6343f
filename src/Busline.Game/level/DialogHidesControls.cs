using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// On a dialog that stands over a frozen level: while it is open the driving controls (the
/// pause button among them) are hidden, so nothing behind it can set the game going again.
/// </summary>
public sealed class DialogHidesControls : Behaviour
{
    protected override void OnEnable() => GameObject.FindObjectOfType<GameplayScript>()?.HideGameButtons();
}
