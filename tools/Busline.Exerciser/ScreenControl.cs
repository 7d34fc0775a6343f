using Busline.Engine;

namespace Busline.Exerciser;

/// <summary>A control the player can touch now: its object, where it is on the canvas, and
/// whether it belongs to a dialog (an object named "…Dialog" above it).</summary>
public sealed record ScreenControl(GameObject Object, UiRect Rect, bool InDialog)
{
    public string Name => Object.Name;
}
