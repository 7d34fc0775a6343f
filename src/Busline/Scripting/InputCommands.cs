/*
 * Changes the runtime's input state from script words. The handlers only write that state and run
 * no frames themselves, so a later command has to advance the game before it can react. The word
 * parsers turn names into enum values and throw on unknown ones.
 */
using Busline.Engine;

namespace Busline.Scripting;

/// <summary>Keyboard keys and the device's tilt, written into the input state between frames.</summary>
public static class InputCommands
{
    public static void Register(CommandTable table) => table
        .Command("key KEY down|up|tap", KeyCommand)
        .Command("tilt X", Tilt);

    /// <summary>A tapped key is down in the next frame and up in the one after.</summary>
    private static void KeyCommand(ScriptContext context, ScriptArgs args)
    {
        var key = ParseKey(args[0]);
        var input = context.Runtime.Input;
        switch (args.Choice(1, "down", "up", "tap"))
        {
            case "down":
                input.SetKey(key, true);
                break;
            case "up":
                input.SetKey(key, false);
                break;
            default:
                input.TapKey(key);
                break;
        }
    }

    private static void Tilt(ScriptContext context, ScriptArgs args)
    {
        var input = context.Runtime.Input;
        // Assigns back a copy with only X replaced, so the other axes keep their values.
        input.Acceleration = input.Acceleration with { X = args.Float(0) };
    }

    /// <summary>
    /// The name test comes first because Enum.Parse also accepts numbers and comma-separated lists;
    /// a word such as 1 is refused here. Matching is case-sensitive, and None is refused although
    /// it is a defined name.
    /// </summary>
    internal static Key ParseKey(ScriptToken word) =>
        Enum.GetNames<Key>().Contains(word.Text, StringComparer.Ordinal) && word.Text != nameof(Key.None)
            ? Enum.Parse<Key>(word.Text)
            : throw new ScriptException($"unknown key {word} (keys are named like Escape, Return, C, Tab, PageUp, UpArrow)");

    /// <summary>
    /// Same exact-name test as for keys, but with no name excluded.
    /// </summary>
    internal static PadControl ParsePad(ScriptToken word) =>
        Enum.GetNames<PadControl>().Contains(word.Text, StringComparer.Ordinal)
            ? Enum.Parse<PadControl>(word.Text)
            : throw new ScriptException($"unknown pad input {word} (pad inputs are named like A, B, DpadUp, Start, LeftTrigger)");
}
