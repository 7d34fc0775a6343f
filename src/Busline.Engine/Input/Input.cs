/*
 * Key states and pad presses read here stay fixed between one BeginFrame and the next, while axes,
 * acceleration and pad values show the latest write at once.
 */
using System.Numerics;

namespace Busline.Engine;

/// <summary>Static view of the current runtime's <see cref="InputState"/>.</summary>
public static class Input
{
    /// <summary>
    /// Fetched anew on each read, so callers follow Engine.Current if it changes.
    /// </summary>
    private static InputState S => Engine.Current.Input;

    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static float GetAxis(string name) => S.GetAxis(name);
    public static Vector3 Acceleration => S.Acceleration;
    public static bool BackKeyDown => S.BackKeyDown;
    public static float GetPadValue(PadControl control) => S.GetPadValue(control);
    public static bool GetPadDown(PadControl control) => S.GetPadDown(control);
}
