using Busline.Engine;

namespace Busline.Game;

/// <summary>The menu click: the audio source on the scene object "buttonclick", looked up at each press.</summary>
public static class ClickSound
{
    public const string ObjectName = "buttonclick";

    public static void Play() => GameObject.Find(ObjectName)?.GetComponent<AudioSource>()?.Play();
}
