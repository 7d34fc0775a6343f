using Busline.Engine;
using Busline.Game;

namespace Busline.Desktop;

/// <summary>
/// Applies the player's display settings to the window as soon as the game stores them: each
/// frame it looks whether the preference store has changed, reads the window mode, resolution,
/// v-sync and frame cap, and changes on the window only what differs from what it read last.
/// What the command line asked for at start holds until the player changes that setting.
/// </summary>
public sealed class DisplayFollower
{
    private readonly IWindowControl window;
    private long seenVersion;
    private DesktopSettings stored;

    public DisplayFollower(IWindowControl window, PrefStore prefs, DesktopSettings opened)
    {
        this.window = window;
        seenVersion = prefs.Version;
        stored = DesktopSettings.FromPrefs(prefs);
        Current = opened;
    }

    /// <summary>The display the window has now (a size the display could not hold is what the window got).</summary>
    public DesktopSettings Current { get; private set; }

    public void Follow(PrefStore prefs)
    {
        if (prefs.Version == seenVersion)
        {
            return;
        }
        seenVersion = prefs.Version;
        var now = DesktopSettings.FromPrefs(prefs);
        if (now.SameDisplayAs(stored))
        {
            return;
        }
        var was = stored;
        stored = now;
        Apply(was, now);
    }

    /// <summary>The window key's switch (F11): the window goes to <paramref name="mode"/> at once, and the
    /// choice is stored as the settings page stores it.</summary>
    public void SwitchMode(WindowMode mode, PrefStore prefs)
    {
        prefs.SetInt(ProgressKeys.WindowMode, (int)mode);
        seenVersion = prefs.Version;
        stored = DesktopSettings.FromPrefs(prefs);
        if (mode != Current.Mode)
        {
            var (width, height) = window.SetMode(mode, stored.Width, stored.Height);
            Current = Current with { Mode = mode, Width = width, Height = height };
        }
    }

    private void Apply(DesktopSettings was, DesktopSettings now)
    {
        if (now.Mode != was.Mode || now.Width != was.Width || now.Height != was.Height)
        {
            var (width, height) = window.SetMode(now.Mode, now.Width, now.Height);
            Current = Current with { Mode = now.Mode, Width = width, Height = height };
        }
        if (now.Vsync != was.Vsync)
        {
            window.SetVsync(now.Vsync);
            Current = Current with { Vsync = now.Vsync };
        }
        if (now.FrameCap != was.FrameCap)
        {
            window.SetFrameCap(now.FrameCap);
            Current = Current with { FrameCap = now.FrameCap };
        }
    }
}
