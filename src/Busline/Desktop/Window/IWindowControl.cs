namespace Busline.Desktop;

/// <summary>What the display settings change on the window (raylib's window, or a test's record of calls).</summary>
public interface IWindowControl
{
    /// <summary>Puts the window in <paramref name="mode"/> at the size (windowed, full screen) and says the size it got.</summary>
    (int Width, int Height) SetMode(WindowMode mode, int width, int height);

    void SetVsync(bool on);

    void SetFrameCap(int framesPerSecond);
}
