using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// What the player does, as the game sees it during a frame. A backend (the window) or a script
/// writes the raw state between frames; <see cref="BeginFrame"/> turns it into "held", "went
/// down this frame" and "went up this frame". Pointer positions are canvas pixels (1280×720
/// reference, origin top-left, y down).
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] raw = new bool[KeyCount];
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];
    private readonly bool[] releaseAfterFrame = new bool[KeyCount];
    private readonly Dictionary<string, float> axes = new();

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

    public void SetKey(Key key, bool isDown) => raw[(int)key] = isDown;

    /// <summary>The key goes down in the next frame and up in the one after.</summary>
    public void TapKey(Key key)
    {
        raw[(int)key] = true;
        releaseAfterFrame[(int)key] = true;
    }

    internal void BeginFrame()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            down[i] = raw[i] && !held[i];
            up[i] = !raw[i] && held[i];
            held[i] = raw[i];
        }
    }

    internal void EndFrame()
    {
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
