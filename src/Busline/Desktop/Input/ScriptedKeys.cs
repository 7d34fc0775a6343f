using Busline.Engine;

namespace Busline.Desktop;

/// <summary>
/// The window's devices with keys and pad buttons a window script holds laid over them, so a
/// script's <c>device</c> lines reach the input layer as the player's keyboard and pad do (the
/// menus' highlight, the bindings), where its <c>key</c> lines reach only the engine. A tap is
/// down in the next frame read and up in the one after.
/// </summary>
public sealed class ScriptedKeys(IDeviceSource inner) : IDeviceSource
{
    private readonly HashSet<Key> keys = [];
    private readonly HashSet<PadControl> pads = [];
    private readonly HashSet<Key> keyTaps = [];
    private readonly HashSet<PadControl> padTaps = [];
    private readonly List<Key> keysToRelease = [];
    private readonly List<PadControl> padsToRelease = [];

    public void Key(Key key, bool down)
    {
        if (down)
        {
            keys.Add(key);
        }
        else
        {
            keys.Remove(key);
        }
    }

    public void Pad(PadControl pad, bool down)
    {
        if (down)
        {
            pads.Add(pad);
        }
        else
        {
            pads.Remove(pad);
        }
    }

    public void TapKey(Key key)
    {
        keys.Add(key);
        keyTaps.Add(key);
    }

    public void TapPad(PadControl pad)
    {
        pads.Add(pad);
        padTaps.Add(pad);
    }

    public void Read(DeviceSnapshot into)
    {
        inner.Read(into);
        ReleaseLastTaps();
        foreach (var key in keys)
        {
            into.SetKey(key, true);
        }
        if (pads.Count > 0)
        {
            into.PadPresent = true;
            foreach (var pad in pads)
            {
                into.SetPad(pad, true);
            }
        }
        keysToRelease.AddRange(keyTaps);
        padsToRelease.AddRange(padTaps);
        keyTaps.Clear();
        padTaps.Clear();
    }

    private void ReleaseLastTaps()
    {
        foreach (var key in keysToRelease)
        {
            keys.Remove(key);
        }
        foreach (var pad in padsToRelease)
        {
            pads.Remove(pad);
        }
        keysToRelease.Clear();
        padsToRelease.Clear();
    }
}
