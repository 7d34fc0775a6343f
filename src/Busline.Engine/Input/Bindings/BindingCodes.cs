namespace Busline.Engine;

/// <summary>
/// How a binding is kept in the saved game: one int that survives a reordering of the key and
/// pad lists. 0 is no input; a key is its common keyboard code (letters and digits as in ASCII,
/// the others as desktop keyboard layers number them); a pad input is 1000 plus its number here.
/// </summary>
public static class BindingCodes
{
    public const int None = 0;
    private const int PadBase = 1000;

    private static readonly (Key Key, int Code)[] Keys = BuildKeys();

    private static readonly (PadControl Pad, int Code)[] Pads =
    [
        (PadControl.A, 1), (PadControl.B, 2), (PadControl.X, 3), (PadControl.Y, 4),
        (PadControl.LeftBumper, 5), (PadControl.RightBumper, 6),
        (PadControl.DpadUp, 7), (PadControl.DpadDown, 8), (PadControl.DpadLeft, 9), (PadControl.DpadRight, 10),
        (PadControl.Start, 11), (PadControl.Back, 12),
        (PadControl.LeftStickLeft, 13), (PadControl.LeftStickRight, 14),
        (PadControl.LeftTrigger, 15), (PadControl.RightTrigger, 16), (PadControl.RightStickPress, 17),
    ];

    public static int Encode(BindingInput input) => input.Device switch
    {
        InputDevice.Keyboard => Find(Keys, k => k.Key == input.Key)?.Code ?? None,
        InputDevice.Gamepad => Find(Pads, p => p.Pad == input.Pad) is { } pad ? PadBase + pad.Code : None,
        _ => None,
    };

    /// <summary>The input kept under <paramref name="code"/>; null for a code that names nothing
    /// (a hand-edited or newer file), which the caller treats as not stored.</summary>
    public static BindingInput? Decode(int code)
    {
        if (code == None)
        {
            return BindingInput.None;
        }
        if (code > PadBase)
        {
            return Find(Pads, p => p.Code == code - PadBase) is { } pad ? BindingInput.Of(pad.Pad) : null;
        }
        return Find(Keys, k => k.Code == code) is { } key ? BindingInput.Of(key.Key) : null;
    }

    private static T? Find<T>(T[] table, Func<T, bool> match) where T : struct
    {
        foreach (var row in table)
        {
            if (match(row))
            {
                return row;
            }
        }
        return null;
    }

    private static (Key, int)[] BuildKeys()
    {
        var list = new List<(Key, int)>();
        for (var k = Key.A; k <= Key.Z; k++)
        {
            list.Add((k, 'A' + (k - Key.A)));
        }
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++)
        {
            list.Add((k, '0' + (k - Key.Alpha0)));
        }
        for (var k = Key.F1; k <= Key.F12; k++)
        {
            list.Add((k, 290 + (k - Key.F1)));
        }
        list.AddRange(
        [
            (Key.Space, 32), (Key.Minus, 45), (Key.Equals, 61), (Key.Comma, 44), (Key.Period, 46), (Key.Slash, 47),
            (Key.Escape, 256), (Key.Return, 257), (Key.Tab, 258), (Key.Backspace, 259), (Key.Insert, 260), (Key.Delete, 261),
            (Key.RightArrow, 262), (Key.LeftArrow, 263), (Key.DownArrow, 264), (Key.UpArrow, 265),
            (Key.PageUp, 266), (Key.PageDown, 267), (Key.Home, 268), (Key.End, 269),
            (Key.LeftShift, 340), (Key.LeftControl, 341), (Key.LeftAlt, 342),
            (Key.RightShift, 344), (Key.RightControl, 345), (Key.RightAlt, 346),
        ]);
        return list.ToArray();
    }
}
