/*
 * Keeps one snapshot that a test edits between frames and the window copies out through Read, so a
 * key or button stays down until the test releases it. The setters return the same object for
 * chaining.
 */
using System.Numerics;
using Busline.Desktop;
using Busline.Engine;

namespace Busline.Game.Tests.Desktop;

/// <summary>Mouse, keys and pad as a test sets them, handed to the window each frame.</summary>
internal sealed class ScriptedDevices : IDeviceSource
{
    public DeviceSnapshot State { get; } = new();

    public void Read(DeviceSnapshot into) => State.CopyTo(into);

    public ScriptedDevices Mouse(Vector2 windowPixels, bool down)
    {
        State.MousePosition = windowPixels;
        State.MouseLeft = down;
        return this;
    }

    public ScriptedDevices Key(Key key, bool down)
    {
        State.SetKey(key, down);
        return this;
    }

    public ScriptedDevices Pad(PadControl control, bool down)
    {
        // A release marks the pad present too.
        State.PadPresent = true;
        State.SetPad(control, down);
        return this;
    }
}
