using Busline.Engine;

namespace Busline.Exerciser;

/// <summary>A control the player can touch now: its name and object (none for the close button
/// of a full-screen ad, which the window draws itself), where it is on the canvas, and whether it
/// belongs to a dialog (the name of an object named "…Dialog" above it).</summary>
public sealed record ScreenControl(string Name, GameObject? Object, UiRect Rect, string? Dialog)
{
    public bool InDialog => Dialog is not null;
}
