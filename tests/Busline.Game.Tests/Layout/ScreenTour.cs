/*
 * Maps a screen's name to the script lines that bring a fresh run to it. ScreenLayoutTests crosses
 * these entries with the window sizes, puts a size line before the script and the layout check
 * after it, so the closing wait of a script decides which moment is checked. Build joins
 * hand-written menu and garage entries, entries generated per level and control mode, and the
 * Level1 states from LevelStates. Preference lines stand before the load line, so the scene starts
 * with them already stored.
 */
namespace Busline.Game.Tests.Layout;

/// <summary>
/// Every screen and dialog of the game, each as the script lines that bring a fresh run there
/// the way a player gets there: through the menus, the garage, the level list, a level's
/// briefing, HUD (in each control mode), stops, pause and results.
/// </summary>
public static class ScreenTour
{
    /// <summary>
    /// Each size added here runs every screen once more, because the test cases are the full
    /// product of sizes and screens. The last entry, 720 by 1280, is the one that is taller than
    /// wide.
    /// </summary>
    public static readonly (int Width, int Height)[] WindowSizes =
    [
        (800, 600), (1024, 768), (1280, 720), (1920, 1080), (2560, 1080), (3840, 2160), (720, 1280),
    ];

    /// <summary>
    /// Level1 to Level10 and then FreeMode, eleven scene names. They serve both as the load
    /// argument and as the start of the screen's name.
    /// </summary>
    public static readonly string[] Levels = Enumerable.Range(1, 10).Select(n => "Level" + n).Append("FreeMode").ToArray();

    /// <summary>
    /// The order matters: the position plus one is the value stored in the Controls preference, so
    /// buttons is 1, wheel is 2 and tilt is 3.
    /// </summary>
    private static readonly string[] ControlModes = ["buttons", "wheel", "tilt"];

    /// <summary>
    /// Must stay below Levels and ControlModes. Static initializers run in textual order, and Build
    /// reads both arrays, which would still be null if this property came first.
    /// </summary>
    public static IReadOnlyDictionary<string, string[]> Screens { get; } = Build();

    /// <summary>
    /// Fills the dictionary through its indexer, so a repeated name silently replaces the earlier
    /// script instead of throwing. Keep names unique, or a screen drops out of the tour unnoticed.
    /// </summary>
    private static Dictionary<string, string[]> Build()
    {
        // The garage entries choose their state through UserCash: 90000 leads to the buy dialog
        // and 10 to the refusal, after the same presses. In the level list, totalLevels sets the
        // progress, so Level9 is still locked when it is 3. The environment scene's name has a
        // space and is therefore quoted inside its line.
        var screens = new Dictionary<string, string[]>
        {
            ["title"] = ["load MainMenu", "wait 1"],
            ["main menu"] = ["load MainMenu", "press TapToStart", "wait 2"],
            ["main menu, mode choice"] = ["load MainMenu", "press TapToStart", "press PlayButton", "wait 1"],
            ["main menu, settings"] = ["load MainMenu", "press TapToStart", "press SettingsButton", "wait 1"],
            ["main menu, settings before the garage"] = ["load MainMenu", "press TapToStart", "press PlayButton", "frames 1", "press CareerButton", "wait 1"],
            ["main menu, more settings"] = ["load MainMenu", "press TapToStart", "press SettingsButton", "frames 1", "press MoreSettingsButton", "wait 1"],
            ["main menu, more settings, sound"] = ["load MainMenu", "press TapToStart", "press SettingsButton", "frames 1", "press MoreSettingsButton", "frames 1", "press SoundTab", "wait 1"],
            ["main menu, more settings, driving"] = ["load MainMenu", "press TapToStart", "press SettingsButton", "frames 1", "press MoreSettingsButton", "frames 1", "press DrivingTab", "wait 1"],
            ["main menu, more settings, controls"] = ["load MainMenu", "press TapToStart", "press SettingsButton", "frames 1", "press MoreSettingsButton", "frames 1", "press ControlsTab", "wait 1"],
            ["main menu, news"] = ["load MainMenu", "press TapToStart", "press NewsButton", "wait 1"],
            ["main menu, rate dialog"] = ["load MainMenu", "press TapToStart", "call MainMenuScriptNew.ShowRateDialog", "wait 1"],
            ["main menu, exit dialog"] = ["load MainMenu", "press TapToStart", "press QuitButton", "wait 1"],
            ["garage"] = ["pref int UserCash 12500", "load BusSelection", "wait 1"],
            ["garage, video offered"] = ["ads network default ready", "load BusSelection", "wait 1"],
            ["garage, locked bus"] = ["pref int UserCash 700", "load BusSelection", "press rightButton", "wait 1"],
            ["garage, buy dialog"] = ["pref int UserCash 90000", "load BusSelection", "press rightButton", "frames 1", "press BuyButton", "wait 1"],
            ["garage, not enough cash"] = ["pref int UserCash 10", "load BusSelection", "press rightButton", "frames 1", "press BuyButton", "wait 1"],
            ["level selection, first visit"] = ["load LevelSelection", "wait 1"],
            ["level selection, stars earned"] =
            [
                "pref int totalLevels 7", "pref int level1stars 3", "pref int level2stars 2", "pref int level3stars 1",
                "pref int level4stars 3", "pref int level5stars 2", "pref int level6stars 3",
                "load LevelSelection", "press Level4", "wait 1",
            ],
            ["level selection, locked level chosen"] = ["pref int totalLevels 3", "load LevelSelection", "press Level9", "wait 1"],
            ["level selection, quick list"] = ["pref int totalLevels 4", "load LevelSelection", "press ListViewButton", "wait 1"],
            ["environment selection"] = ["load \"Environment Selection\"", "wait 1"],
        };
        for (var bus = 2; bus <= 5; bus++)
        {
            // The garage opens on the first bus, so bus n takes n - 1 presses: bus 5 repeats the
            // press four times.
            screens[$"garage, bus {bus}"] = ["load BusSelection", .. Enumerable.Repeat("press rightButton", bus - 1), "wait 1"];
        }
        // Gives four entries per level: the briefing as it opens, and the HUD once for each
        // control mode after OK is pressed.
        foreach (var level in Levels)
        {
            screens[$"{level} briefing"] = [$"load {level}", "wait 1"];
            for (var mode = 1; mode <= ControlModes.Length; mode++)
            {
                // Both preferences are written for every mode, so tiltEnabled is 1 for mode 3 and
                // an explicit 0 for modes 1 and 2.
                screens[$"{level} HUD, {ControlModes[mode - 1]}"] = [$"pref int Controls {mode}", $"pref int tiltEnabled {(mode == 3 ? 1 : 0)}", $"load {level}", "press OkButton", "wait 2"];
            }
        }
        // Enters the DigTrap trigger with the object tagged Player, after the level has been in
        // play for a while, to bring up the road closed state.
        screens["Level6 road closed"] = ["pref int Controls 1", "load Level6", "press OkButton", "wait 2", "enter tag:Player DigTrap", "wait 1"];
        foreach (var (name, lines) in LevelStates())
        {
            screens[name] = lines;
        }
        return screens;
    }

    /// <summary>Level1's states beyond plain driving, each from the briefing's OK on.</summary>
    private static IEnumerable<(string, string[])> LevelStates()
    {
        // The shared start of the Level1 scripts: preference and time mode first, then the load,
        // then OK. Steps that need a running level are appended after it, while preferences the
        // scene reads at its start go in front of it.
        string[] play = ["pref int CurrentLevel 1", "set GameplayScript.timeMode true", "load Level1", "press OkButton", "wait 2"];
        yield return ("Level1 HUD, engine running", [.. play, "press StartEngine", "wait 0.5"]);
        yield return ("Level1 HUD, reverse gear", [.. play, "press StartEngine", "press ReverseButton", "wait 0.5"]);
        yield return ("Level1 HUD, lamps on", [.. play, "press HeadlightButton", "press HazardButton", "wait 0.5"]);
        // Stops at 4 because bus 5 has its own entry below, which also presses the siren button.
        // The status preference is set to 1 along with the selection, so the chosen bus counts as
        // owned.
        for (var bus = 2; bus <= 4; bus++)
        {
            yield return ($"Level1 HUD, bus {bus}", [$"pref int SelectedBus {bus}", $"pref int Bus{bus}Status 1", .. play]);
        }
        yield return ("Level1 HUD at 75 %", ["pref int HudScale 75", .. play]);
        yield return ("Level1 HUD at 150 %", ["pref int HudScale 150", .. play]);
        // The slice play[1..] leaves out the first line, the CurrentLevel preference, and keeps
        // the rest from the time mode line on.
        yield return ("Level1 HUD at 150 %, wheel", ["pref int HudScale 150", "pref int Controls 2", .. play[1..]]);
        yield return ("Level1 bay ring", [.. play, "teleport bus PassengerStop1", "wait 0.5"]);
        yield return ("Level1 HUD, bus with a light bar", ["pref int SelectedBus 5", "pref int Bus5Status 1", .. play, "press SirenButton", "wait 0.5"]);
        yield return ("Level1 HUD, night and rain", ["pref int daynight 2", "pref int weather 1", .. play]);
        yield return ("Level1 HUD, penalty", [.. play, "collide bus tag:crash", "wait 0.5"]);
        yield return ("Level1 pause", [.. play, "press PauseButton", "wait 1.5"]);
        // Cutting the remaining time to 0.1 lets the level run out almost at once. The wait of 0.5
        // stops at the banner, while the next entry does the same and waits 3 to reach the failed
        // dialog.
        yield return ("Level1 failure banner", [.. play, "set GameplayScript.currentTime 0.1", "wait 0.5"]);
        yield return ("Level1 failed, time out", [.. play, "set GameplayScript.currentTime 0.1", "wait 3"]);
        yield return ("Level1 failed, river", [.. play, "enter tag:Player RiverFail", "wait 5"]);
        // The reason is set before the time runs out, so the dialog that follows shows the train
        // text rather than the time out one.
        yield return ("Level1 failed, train", [.. play, "set GameplayScript.failReason Train", "set GameplayScript.currentTime 0.1", "wait 3"]);
        // The ads line comes before the load, so the level meets an ad service with nothing to
        // offer and the dialog appears without its video offer.
        yield return ("Level1 failed, no video", ["ads sdk nofill", .. play, "set GameplayScript.currentTime 0.1", "wait 3"]);
        yield return ("Level1 complete", [.. play, "call GameplayScript.GameCompleteforAdsCalling", "wait 3.5"]);
        // These three scripts build on one another: parked at the passenger stop, then doors
        // opened and boarding waited out, then the final stop activated. A longer or shorter wait
        // here shifts every later state built on it.
        string[] atStop = [.. play, "call ParkingPositionScript.ActivateParking", "wait 1"];
        string[] boarded = [.. atStop, "press OpenDoorButton", "wait 12"];
        // Ends without a wait on purpose of its users: the entries below add 1, 3.5 or 6.5 to
        // catch the stop, the alighting and the reward.
        string[] atFinal = [.. boarded, "call FinalPositionScript.ActivateParking"];
        yield return ("Level1 passenger stop", atStop);
        // Starts from atStop and not from boarded, whose wait of 12 would run past boarding. A
        // wait of 3 catches passengers on their way in, and 8 in the next entry catches the
        // reward.
        yield return ("Level1 passengers boarding", [.. atStop, "press OpenDoorButton", "wait 3"]);
        yield return ("Level1 stop reward", [.. atStop, "press OpenDoorButton", "wait 8"]);
        yield return ("Level1 final stop", [.. atFinal, "wait 1"]);
        yield return ("Level1 passengers alighting", [.. atFinal, "wait 3.5"]);
        yield return ("Level1 final stop reward", [.. atFinal, "wait 6.5"]);
    }
}
