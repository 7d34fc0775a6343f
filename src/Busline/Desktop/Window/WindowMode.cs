namespace Busline.Desktop;

/// <summary>How the window sits on the screen; the numbers are those stored under "WindowMode".</summary>
public enum WindowMode
{
    Windowed = 0,

    /// <summary>The display switched to the window's resolution.</summary>
    FullScreen = 1,

    /// <summary>A window without a frame covering the whole display at its own resolution.</summary>
    Borderless = 2,
}
