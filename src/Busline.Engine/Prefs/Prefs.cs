/*
 * Forwards each call to the current runtime's store and keeps no state, so that store's
 * main-thread rule holds here too.
 */
namespace Busline.Engine;

/// <summary>Static view of the current runtime's <see cref="PrefStore"/>.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up on every call, so a change of runtime takes effect at once.
    /// </summary>
    private static PrefStore S => Engine.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
}
