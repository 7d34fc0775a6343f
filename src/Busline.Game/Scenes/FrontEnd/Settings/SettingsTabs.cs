/*
 * Fills three settings tabs with rows, each tied to an IntSetting in PlayerSettings. The tab
 * methods pass SettingRows a name, a row index counted from 0 at the top, a title and the values
 * on offer. Steppers take an int array plus a function that turns a value into its text, so
 * settings stay plain integers and units exist only on screen.
 */
using System.Globalization;
using Busline.Engine;

namespace Busline.Game;

/// <summary>The display, sound and driving tabs of the second settings page, row by row.</summary>
public static class SettingsTabs
{
    public static void Display(GameObject tab)
    {
        var mode = SettingRows.Choice(tab, "WindowMode", 0, "Window", PlayerSettings.WindowMode,
            (PlayerSettings.Windowed, "Windowed"), (PlayerSettings.FullScreen, "Full screen"), (PlayerSettings.Borderless, "Borderless"));
        var size = SettingRows.Resolution(tab, "Resolution", 1, "Resolution");
        // Changing the window mode calls the resolution row's Show, so the row must exist before
        // this hook is set.
        mode.Applied = size.Show;
        SettingRows.Choice(tab, "Vsync", 2, "V-sync", PlayerSettings.Vsync, (1, "On"), (0, "Off"));
        // A cap of 0 reads "None"; 60 would read "60 frames a second".
        SettingRows.Stepper(tab, "FrameCap", 3, "Frame cap", PlayerSettings.FrameCap, [.. PlayerSettings.FrameCaps],
            v => v == 0 ? "None" : Number(v) + " frames a second");
    }

    public static void Sound(GameObject tab)
    {
        Volume(tab, "MasterVolume", 0, "Master", PlayerSettings.MasterVolume);
        Volume(tab, "MusicVolume", 1, "Music", PlayerSettings.MusicVolume);
        Volume(tab, "EffectsVolume", 2, "Effects", PlayerSettings.EffectsVolume);
    }

    public static void Driving(GameObject tab)
    {
        SettingRows.Stepper(tab, "CameraFov", 0, "Field of view", PlayerSettings.CameraFov, Range(45, 90, 5), v => Number(v) + "°", withBar: true);
        SettingRows.Stepper(tab, "ChaseDistance", 1, "Chase distance", PlayerSettings.ChaseDistance, Range(70, 150, 10), Percent, withBar: true);
        SettingRows.Stepper(tab, "HudScale", 2, "HUD scale", PlayerSettings.HudScale, Range(75, 150, 5), Percent, withBar: true);
        SettingRows.Choice(tab, "RouteGuide", 3, "Route guide", PlayerSettings.RouteGuide, (1, "Shown"), (0, "Hidden"));
        SettingRows.Choice(tab, "Traffic", 4, "Traffic", PlayerSettings.Traffic, (0, "None"), (1, "Normal"), (2, "Busy"));
    }

    /// <summary>A volume in steps of 10 %, heard at once.</summary>
    private static void Volume(GameObject tab, string name, int row, string title, IntSetting setting)
    {
        var stepper = SettingRows.Stepper(tab, name, row, title, setting, Range(0, 100, 10), Percent, withBar: true);
        // Passes the volumes to the running engine, which makes a step audible without leaving the
        // tab.
        stepper.Applied = () => PlayerSettings.ApplyVolumes(EngineRuntime.Current);
    }

    /// <summary>
    /// Includes both ends when step divides the span: Range(45, 90, 5) gives 45 / 5 + 1 = 10
    /// values, 45 to 90. Otherwise it stops short of to.
    /// </summary>
    private static int[] Range(int from, int to, int step) =>
        Enumerable.Range(0, (to - from) / step + 1).Select(i => from + i * step).ToArray();

    private static string Percent(int v) => Number(v) + " %";

    private static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);
}
