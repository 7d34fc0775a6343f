namespace Busline.Desktop;

/// <summary>What the display settings change on the window (raylib's window, or a test's record of calls).</summary>
public interface IWindowControl
{
    void SetMode(WindowMode mode, int width, int height);

    void SetVsync(bool on);

    void SetFrameCap(int framesPerSecond);
}
