/*
 * Turns one random roll into one action on the running session, plays the frames that action
 * takes, and returns a short text naming it. Act chooses the action; the helpers set mouse, key or
 * pad state on the session's devices and advance the game through Play.Frames, so each change is
 * followed by at least one frame that reads it. A frame may throw, for instance when the player is
 * stuck, and the action then ends without returning its text. Random choices draw from the
 * generator shared with the Exerciser, so adding, removing or reordering a draw changes what a
 * seed replays.
 */
using System.Numerics;
using Busline.Desktop;
using Busline.Engine;

namespace Busline.Exerciser;

/// <summary>
/// A player who does anything, fast: taps, holds and drags what is on screen, taps and holds
/// keys and gamepad buttons, pokes the empty screen, waits, now and then walks away for minutes,
/// resizes the window or jumps straight to a scene, sometimes drives the route well
/// (<see cref="GoodDriver"/>) and sometimes into a prop (<see cref="PropDriver"/>). Every input goes through the devices, as the window's would,
/// except the good driver's, which goes through the bus input controller the HUD calls.
/// </summary>
public sealed class RandomPlayer
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    // The keys that drive: held for a while, sometimes two at once.
    private static readonly Key[] DrivingKeys =
        [Key.W, Key.S, Key.A, Key.D, Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow, Key.Space];

    private static readonly PadControl[] PadControls = Enum.GetValues<PadControl>();

    private static readonly (int Width, int Height)[] WindowSizes =
        [(1280, 720), (1920, 1080), (800, 600), (1024, 768), (2560, 1080), (640, 360)];

    /// <summary>
    /// Must not be empty: LoadScene indexes it with a random number.
    /// </summary>
    private readonly IReadOnlyList<string> scenes;

    public RandomPlayer(IReadOnlyList<string> scenes) => this.scenes = scenes;

    /// <summary>Does one thing and says what it was.</summary>
    public string Act(Play play)
    {
        // One roll is compared with rising limits, so an action's chance is the gap to the limit
        // before it: Tap 40%, Hold 8%, Drag 7%. With no controls the first three arms are skipped
        // and a roll of 0.30 falls through to KeyTap, whose share grows from 10% to 65%. The
        // drivers return null before playing a frame when they lack a bus or target, and 30 idle
        // frames take their place. The rare long wait is 3,600 to 17,999 frames, one to five
        // minutes of game time.
        var roll = play.Random.NextDouble();
        var hasControls = play.Controls.Count > 0;
        return roll switch
        {
            < 0.40 when hasControls => Tap(play, Pick(play)),
            < 0.48 when hasControls => Hold(play, Pick(play), play.Random.Next(10, 120)),
            < 0.55 when hasControls => Drag(play, Pick(play)),
            < 0.65 => KeyTap(play, AllKeys[play.Random.Next(AllKeys.Length)]),
            < 0.76 => KeyHold(play),
            < 0.80 => Pad(play),
            < 0.85 => TapAnywhere(play),
            < 0.88 => DragAnywhere(play),
            < 0.93 => Idle(play, play.Random.Next(5, 120)),
            < 0.965 => GoodDriver.Drive(play) ?? Idle(play, 30),
            < 0.98 => PropDriver.Drive(play) ?? Idle(play, 30),
            < 0.983 => Idle(play, play.Random.Next(60 * 60, 60 * 300)),
            < 0.993 => LoadScene(play),
            _ => Resize(play),
        };
    }

    /// <summary>Any control on screen, but the player seldom takes the way out of the game: a
    /// session that quits at every exit dialog spends its events on the title screen.</summary>
    private static ScreenControl Pick(Play play)
    {
        // Needs at least one control, which Act checks first. With four controls, one of them
        // quit, quitting comes up 1 time in 40: a quarter of the picks, a tenth of them kept. A
        // lone quit button is kept, as the filtered list would be empty.
        var control = play.Controls[play.Random.Next(play.Controls.Count)];
        if (IsQuit(control) && play.Random.Next(10) != 0 && play.Controls.Count > 1)
        {
            var others = play.Controls.Where(c => !IsQuit(c)).ToList();
            control = others[play.Random.Next(others.Count)];
        }
        return control;
    }

    /// <summary>
    /// The name alone is not enough: the button must sit exactly two levels below ExitDialog. An
    /// ad's close button has no object and gives false.
    /// </summary>
    private static bool IsQuit(ScreenControl control) =>
        control.Name == "YesButton" && control.Object?.Transform.Parent?.Parent?.Name == "ExitDialog";

    /// <summary>
    /// Keeps a tenth of each side clear of the edges: a box 200 wide at x 100 gives x from 120 to
    /// 280.
    /// </summary>
    private static Vector2 PointIn(Play play, UiRect rect) =>
        rect.Position + rect.Size * new Vector2(0.1f + 0.8f * play.Random.NextSingle(), 0.1f + 0.8f * play.Random.NextSingle());

    private static Vector2 AnyPoint(Play play) => play.Session.Scaler.CanvasSize * new Vector2(play.Random.NextSingle(), play.Random.NextSingle());

    private static string Tap(Play play, ScreenControl control)
    {
        play.Press(PointIn(play, control.Rect), 1);
        return $"tap {control.Name}";
    }

    private static string Hold(Play play, ScreenControl control, int frames)
    {
        play.Press(PointIn(play, control.Rect), frames);
        return $"hold {control.Name} {frames}f";
    }

    private static string Drag(Play play, ScreenControl control)
    {
        var by = new Vector2(play.Random.Next(-300, 301), play.Random.Next(-200, 201));
        var steps = play.Random.Next(5, 31);
        Sweep(play, PointIn(play, control.Rect), by, steps);
        return $"drag {control.Name} by {by.X},{by.Y} in {steps}f";
    }

    private static string TapAnywhere(Play play)
    {
        var at = AnyPoint(play);
        play.Press(at, play.Random.Next(1, 4));
        return $"tap at {at.X:0},{at.Y:0}";
    }

    private static string DragAnywhere(Play play)
    {
        if (play.Random.Next(3) == 0)
        {
            // Set once only, because Session.Frame zeroes the wheel after its step.
            play.Session.Devices.Wheel = play.Random.Next(2) == 0 ? -1f : 1f;
            play.Frames(1);
            return "wheel";
        }
        var by = new Vector2(play.Random.Next(-400, 401), play.Random.Next(-200, 201));
        Sweep(play, AnyPoint(play), by, play.Random.Next(5, 40));
        return $"drag the view by {by.X},{by.Y}";
    }

    private static string KeyTap(Play play, Key key)
    {
        var devices = play.Session.Devices;
        devices.SetKey(key, true);
        play.Frames(1);
        devices.SetKey(key, false);
        play.Frames(1);
        // Watch matches "key Escape" and "key P" exactly to note a pause, so this wording matters.
        return $"key {key}";
    }

    private static string KeyHold(Play play)
    {
        var devices = play.Session.Devices;
        var first = DrivingKeys[play.Random.Next(DrivingKeys.Length)];
        // May be the same key as the first.
        Key? second = play.Random.Next(3) == 0 ? DrivingKeys[play.Random.Next(DrivingKeys.Length)] : null;
        var frames = play.Random.Next(20, 240);
        devices.SetKey(first, true);
        try
        {
            // The second key joins halfway; 25 frames split into 12 and 13, so none is lost.
            play.Frames(frames / 2);
            if (second is { } k)
            {
                devices.SetKey(k, true);
            }
            play.Frames(frames - frames / 2);
        }
        finally
        {
            devices.SetKey(first, false);
            if (second is { } k)
            {
                devices.SetKey(k, false);
            }
        }
        play.Frames(1);
        return second is null ? $"hold key {first} {frames}f" : $"hold keys {first}+{second} {frames}f";
    }

    private static string Pad(Play play)
    {
        var devices = play.Session.Devices;
        var control = PadControls[play.Random.Next(PadControls.Length)];
        var frames = play.Random.Next(1, 90);
        // Stays set for later actions in the session; only the button is released below.
        devices.PadPresent = true;
        devices.SetPad(control, true);
        try
        {
            play.Frames(frames);
        }
        finally
        {
            devices.SetPad(control, false);
        }
        play.Frames(1);
        return $"pad {control} {frames}f";
    }

    private static string Idle(Play play, int frames)
    {
        play.Frames(frames);
        return $"wait {frames}f";
    }

    private string LoadScene(Play play)
    {
        var scene = scenes[play.Random.Next(scenes.Count)];
        play.Session.Runtime.Scenes.LoadScene(scene);
        play.Frames(1);
        return $"load {scene}";
    }

    private static string Resize(Play play)
    {
        var (width, height) = WindowSizes[play.Random.Next(WindowSizes.Length)];
        play.Session.Resize(width, height);
        play.Frames(1);
        return $"window {width}x{height}";
    }

    private static void Sweep(Play play, Vector2 from, Vector2 by, int steps)
    {
        var devices = play.Session.Devices;
        play.Session.PointAt(from);
        devices.MouseLeft = true;
        try
        {
            // The press is played at the starting point before any movement.
            play.Frames(1);
            for (var i = 1; i <= steps; i++)
            {
                // The float cast avoids integer division, which would hold the pointer still until
                // the last step. With 5 steps and a move of 300, it advances 60 a frame and ends
                // exactly at the full distance.
                play.Session.PointAt(from + by * (i / (float)steps));
                play.Frames(1);
            }
        }
        finally
        {
            devices.MouseLeft = false;
        }
        play.Frames(1);
    }
}
