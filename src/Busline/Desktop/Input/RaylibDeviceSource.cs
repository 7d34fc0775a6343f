/*
 * Polls raylib and writes the result into the caller's snapshot on each Read, setting keys and
 * buttons whether they are down or up, so a release overwrites an earlier press while the pad is
 * connected. The one thing remembered between reads is whether each trigger has been seen at rest.
 */
using Busline.Engine;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>Reads mouse, keyboard and the first gamepad from raylib.</summary>
public sealed class RaylibDeviceSource : IDeviceSource
{
    private const int Pad = 0;
    private const float TriggerAtRest = 0.3f;
    private readonly bool[] triggerSeenAtRest = new bool[2];

    public void Read(DeviceSnapshot into)
    {
        ReadKeys(into);
        into.MousePosition = Raylib.GetMousePosition();
        into.MouseLeft = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.MouseRight = Raylib.IsMouseButtonDown(MouseButton.Right);
        into.Wheel = Raylib.GetMouseWheelMove();
        ReadPad(into);
    }

    private static void ReadKeys(DeviceSnapshot into)
    {
        // Starts at 1, so the slot of the Key with value 0 is never written here.
        for (var k = 1; k < into.KeyCount; k++)
        {
            into.SetKey((Key)k, Raylib.IsKeyDown(KeyMap.Raylib((Key)k)));
        }
    }

    private void ReadPad(DeviceSnapshot into)
    {
        into.PadPresent = Raylib.IsGamepadAvailable(Pad);
        if (!into.PadPresent)
        {
            // The pad values of the last connected frame stay in the snapshot, so a reader must
            // check PadPresent first, as PadAnalog.Amount does.
            return;
        }
        // The setter splits the axis into two halves: -0.4 stores 0.4 for the left and 0 for the
        // right.
        into.PadStickX = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
        into.SetPadValue(PadControl.LeftTrigger, TriggerPull(0, GamepadAxis.LeftTrigger));
        into.SetPadValue(PadControl.RightTrigger, TriggerPull(1, GamepadAxis.RightTrigger));
        Button(into, PadControl.A, GamepadButton.RightFaceDown);
        Button(into, PadControl.B, GamepadButton.RightFaceRight);
        Button(into, PadControl.X, GamepadButton.RightFaceLeft);
        Button(into, PadControl.Y, GamepadButton.RightFaceUp);
        Button(into, PadControl.LeftBumper, GamepadButton.LeftTrigger1);
        Button(into, PadControl.RightBumper, GamepadButton.RightTrigger1);
        Button(into, PadControl.DpadUp, GamepadButton.LeftFaceUp);
        Button(into, PadControl.DpadDown, GamepadButton.LeftFaceDown);
        Button(into, PadControl.DpadLeft, GamepadButton.LeftFaceLeft);
        Button(into, PadControl.DpadRight, GamepadButton.LeftFaceRight);
        Button(into, PadControl.Start, GamepadButton.MiddleRight);
        Button(into, PadControl.Back, GamepadButton.MiddleLeft);
        Button(into, PadControl.RightStickPress, GamepadButton.RightThumb);
    }

    /// <summary>A trigger counts only once it has been seen at rest, so a pad whose triggers report
    /// an unusual resting value cannot hold the pedal down by itself.</summary>
    private float TriggerPull(int index, GamepadAxis axis)
    {
        var pull = Trigger(axis);
        // The flag latches on the first reading below 0.3, an axis value under -0.4. An axis that
        // reports 0 when untouched gives 0.5, so the trigger reads 0 until it has once gone lower.
        if (pull < TriggerAtRest)
        {
            triggerSeenAtRest[index] = true;
        }
        return triggerSeenAtRest[index] ? pull : 0f;
    }

    /// <summary>Triggers rest at -1 and read 1 fully pulled; 0..1 here.</summary>
    private static float Trigger(GamepadAxis axis) => (Raylib.GetGamepadAxisMovement(Pad, axis) + 1f) * 0.5f;

    private static void Button(DeviceSnapshot into, PadControl control, GamepadButton button) =>
        into.SetPad(control, Raylib.IsGamepadButtonDown(Pad, button));
}
