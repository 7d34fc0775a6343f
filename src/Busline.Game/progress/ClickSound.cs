using Busline.Engine;

namespace Busline.Game;

/// <summary>The click every menu and dialog button plays first: the audio source on "buttonclick", found at each use.</summary>
public static class ClickSound
{
    public const string ObjectName = "buttonclick";

    public static void Play() => GameObject.Find(ObjectName)!.GetComponent<AudioSource>()!.Play();
}
