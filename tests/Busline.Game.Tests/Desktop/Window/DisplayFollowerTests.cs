/*
 * Drives DisplayFollower with an in-memory preference store and a window that only records what it
 * is told. Each test builds a follower from the opening settings, changes stored keys, calls
 * Follow as a frame would, and compares the recorded calls in order. An extra call fails a test
 * just as a missing one does.
 */
using Busline.Desktop;
using Busline.Engine;

namespace Busline.Game.Tests.Desktop.Window;

/// <summary>The window follows the display settings the game stores, at once and only where they changed.</summary>
public sealed class DisplayFollowerTests
{
    private readonly PrefStore prefs = PrefStore.InMemory();
    private readonly RecordingWindow window = new();

    [Fact]
    public void AStoredWindowMode_ChangesTheWindow_Once()
    {
        var follower = new DisplayFollower(window, prefs, DesktopSettings.FromPrefs(prefs));

        prefs.SetInt("WindowMode", 1);
        follower.Follow(prefs);
        // A key that has nothing to do with the display must cause no call, nor may a repeated
        // Follow with nothing changed.
        prefs.SetFloat("BusSpeed", 3f);
        follower.Follow(prefs);
        follower.Follow(prefs);

        Assert.Equal(["mode FullScreen 1280x720"], window.Calls);
        Assert.Equal(WindowMode.FullScreen, follower.Current.Mode);
    }

    /// <summary>
    /// One changed key gives exactly one call. A new width is sent along with the stored mode and
    /// height, and a cap of 5000 is cut to 1000.
    /// </summary>
    [Theory]
    [InlineData("ResolutionWidth", 1920, "mode Windowed 1920x720")]
    [InlineData("Vsync", 0, "vsync False")]
    [InlineData("FrameCap", 144, "cap 144")]
    [InlineData("FrameCap", 5000, "cap 1000")]
    public void EachDisplaySetting_ReachesTheWindow(string key, int value, string call)
    {
        var follower = new DisplayFollower(window, prefs, DesktopSettings.FromPrefs(prefs));

        prefs.SetInt(key, value);
        follower.Follow(prefs);

        Assert.Equal([call], window.Calls);
    }

    [Fact]
    public void WhatTheCommandLineAsked_HoldsUntilThePlayerChangesThatSetting()
    {
        // Stands for command-line options: the opening settings differ from the store, which still
        // holds the defaults.
        var opened = DesktopSettings.FromPrefs(prefs) with { Mode = WindowMode.Borderless, Width = 800, Height = 600 };
        var follower = new DisplayFollower(window, prefs, opened);

        prefs.SetInt("Vsync", 0);
        follower.Follow(prefs);
        var afterVsync = follower.Current.Mode;
        prefs.SetInt("WindowMode", 1);
        follower.Follow(prefs);

        // The Vsync change leaves Borderless alone, since the stored mode has not changed. Once
        // the mode is stored anew, the stored 1280x720 goes with it and replaces the opening
        // 800x600.
        Assert.Equal(WindowMode.Borderless, afterVsync);
        Assert.Equal(["vsync False", "mode FullScreen 1280x720"], window.Calls);
    }

    [Fact]
    public void TheFullScreenKey_SwitchesAtOnce_AndIsStoredAsThePageStoresIt()
    {
        var follower = new DisplayFollower(window, prefs, DesktopSettings.FromPrefs(prefs));

        follower.SwitchMode(WindowMode.Borderless, prefs);
        // SwitchMode has already applied and stored Borderless, so this Follow must not send it
        // again.
        follower.Follow(prefs);
        follower.SwitchMode(WindowMode.Windowed, prefs);

        Assert.Equal(["mode Borderless 1280x720", "mode Windowed 1280x720"], window.Calls);
        // Windowed is stored as 0; the fallback of -1 tells that from a key never written.
        Assert.Equal(0, prefs.GetInt("WindowMode", -1));
    }

    [Fact]
    public void TheStoredDisplay_IsWhatTheWindowOpensWith()
    {
        prefs.SetInt("WindowMode", 2);
        prefs.SetInt("ResolutionWidth", 2560);
        prefs.SetInt("ResolutionHeight", 1080);
        prefs.SetInt("Vsync", 0);
        prefs.SetInt("FrameCap", 60);

        var settings = DesktopSettings.FromPrefs(prefs);

        Assert.Equal((WindowMode.Borderless, 2560, 1080, false, 60), (settings.Mode, settings.Width, settings.Height, settings.Vsync, settings.FrameCap));
    }

    private sealed class RecordingWindow : IWindowControl
    {
        public List<string> Calls { get; } = new();

        public (int Width, int Height) SetMode(WindowMode mode, int width, int height)
        {
            Calls.Add($"mode {mode} {width}x{height}");
            // Grants the requested size in full, as if no display limited it.
            return (width, height);
        }

        public void SetVsync(bool on) => Calls.Add($"vsync {on}");

        public void SetFrameCap(int framesPerSecond) => Calls.Add($"cap {framesPerSecond}");
    }
}
