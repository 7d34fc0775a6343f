using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// What the player does, as the game sees it during a frame. A backend (the window) or a script
/// writes the raw state between frames; <see cref="BeginFrame"/> turns it into "held", "went
/// down this frame" and "went up this frame". Pointer positions are canvas pixels (1280×720
/// reference, origin top-left, y down). The gamepad's inputs are values from 0 to 1 (buttons 0
/// or 1, triggers and stick halves in between) and count as held from <see cref="PadPressed"/>.
/// While a capture is on (<see cref="BeginCapture"/>), the next key or pad input to go down is
/// taken for a binding instead of reaching the game: it reads as up until it is let go.
/// </summary>
public sealed class InputState
{
    /// <summary>How far a pad input must be pushed to count as held.</summary>
    public const float PadPressed = 0.5f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadCount = Enum.GetValues<PadControl>().Length;

    private readonly bool[] raw = new bool[KeyCount];
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];
    private readonly bool[] releaseAfterFrame = new bool[KeyCount];
    private readonly bool[] keyTaken = new bool[KeyCount];
    private readonly float[] padRaw = new float[PadCount];
    private readonly bool[] padHeld = new bool[PadCount];
    private readonly bool[] padDown = new bool[PadCount];
    private readonly bool[] padTaken = new bool[PadCount];
    private readonly Dictionary<string, float> axes = new();
    private bool capturing;
    private BindingInput? captured;

    /// <summary>The device's acceleration in g (the phone's tilt; the window fakes it from keys or a stick).</summary>
    public Vector3 Acceleration { get; set; } = new(0f, 0f, -1f);

    public bool GetKey(Key key) => held[(int)key];
    public bool GetKeyDown(Key key) => down[(int)key];
    public bool GetKeyUp(Key key) => up[(int)key];

    /// <summary>The back key of a phone; Escape on the desktop.</summary>
    public bool BackKeyDown => GetKeyDown(Key.Escape);

    /// <summary>Named axes ("Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel", ...); 0 when never set.</summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    public void SetAxis(string name, float value) => axes[name] = value;

    public void SetKey(Key key, bool isDown)
    {
        raw[(int)key] = isDown;
        keysStirred = true;
    }

    /// <summary>The key goes down in the next frame and up in the one after.</summary>
    public void TapKey(Key key)
    {
        raw[(int)key] = true;
        releaseAfterFrame[(int)key] = true;
        keysStirred = true;
        tapsPending = true;
    }

    /// <summary>A gamepad input's value, 0 to 1 (0 while taken by a capture).</summary>
    public float GetPadValue(PadControl control) => padTaken[(int)control] ? 0f : padRaw[(int)control];

    public bool GetPad(PadControl control) => padHeld[(int)control];
    public bool GetPadDown(PadControl control) => padDown[(int)control];

    public void SetPad(PadControl control, float value)
    {
        padRaw[(int)control] = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
        padsStirred = true;
    }

    // Whether a key (a pad input) may be anything but up and untouched: set by every change from outside and
    // by a frame that left one so. A frame with all of them at rest (a headless run, a player on the mouse)
    // leaves them so, and skips the walk.
    private bool keysStirred;
    private bool padsStirred;
    private bool tapsPending;

    public bool IsCapturing => capturing;

    /// <summary>From the next frame on, the next key or pad input that goes down is kept for
    /// <see cref="TryTakeCaptured"/> and does not reach the game.</summary>
    public void BeginCapture()
    {
        capturing = true;
        captured = null;
    }

    public void CancelCapture()
    {
        capturing = false;
        captured = null;
    }

    /// <summary>The input a capture took, once (the capture is then over).</summary>
    public bool TryTakeCaptured(out BindingInput input)
    {
        input = captured ?? BindingInput.None;
        captured = null;
        return !input.IsNone;
    }

    internal void BeginFrame()
    {
        if (capturing)
        {
            Capture();
        }
        if (keysStirred)
        {
            keysStirred = StepKeys();
        }
        if (padsStirred)
        {
            padsStirred = StepPads();
        }
    }

    /// <summary>Brings each key's held, down and up in line with its raw state; true when one is not at rest.</summary>
    private bool StepKeys()
    {
        var stirred = false;
        for (var i = 0; i < KeyCount; i++)
        {
            keyTaken[i] &= raw[i];
            var now = raw[i] && !keyTaken[i];
            down[i] = now && !held[i];
            up[i] = !now && held[i];
            held[i] = now;
            stirred |= raw[i] || now || up[i] || keyTaken[i];
        }
        return stirred;
    }

    private bool StepPads()
    {
        var stirred = false;
        for (var i = 0; i < PadCount; i++)
        {
            var pressed = padRaw[i] >= PadPressed;
            padTaken[i] &= pressed;
            var now = pressed && !padTaken[i];
            padDown[i] = now && !padHeld[i];
            padHeld[i] = now;
            stirred |= padRaw[i] != 0f || now || padTaken[i];
        }
        return stirred;
    }

    /// <summary>The first key, else the first pad input, that is down now and was not held before.</summary>
    private void Capture()
    {
        for (var i = 1; i < KeyCount; i++)
        {
            if (raw[i] && !held[i] && !keyTaken[i])
            {
                keyTaken[i] = true;
                Took(BindingInput.Of((Key)i));
                return;
            }
        }
        for (var i = 0; i < PadCount; i++)
        {
            if (padRaw[i] >= PadPressed && !padHeld[i] && !padTaken[i])
            {
                padTaken[i] = true;
                Took(BindingInput.Of((PadControl)i));
                return;
            }
        }
    }

    private void Took(BindingInput input)
    {
        captured = input;
        capturing = false;
    }

    internal void EndFrame()
    {
        if (!tapsPending)
        {
            return;
        }
        tapsPending = false;
        for (var i = 0; i < KeyCount; i++)
        {
            if (releaseAfterFrame[i])
            {
                releaseAfterFrame[i] = false;
                raw[i] = false;
            }
        }
    }
}
