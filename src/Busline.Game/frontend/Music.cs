using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The menu music. It obeys "sound" (1 plays, 2 silences), keeps its object across scene loads,
/// and gives way when another music object is already there.
/// </summary>
public sealed class Music : Behaviour
{
    public const string MusicTag = "Music";

    public GameObject music = null!;

    // Set once this object has decided to go, so that a second music object meeting it in the
    // same frame does not go as well (destruction only happens at the end of the frame).
    private bool leaving;
    private readonly List<GameObject> tagged = new();

    protected override void Update()
    {
        var sound = Prefs.GetInt(ProgressKeys.Sound, 1);
        if (sound == 2)
        {
            music.GetComponent<AudioSource>()!.Enabled = false;
            return;
        }
        if (sound != 1)
        {
            return;
        }
        music.GetComponent<AudioSource>()!.Enabled = true;
        if (OtherMusicObjectExists())
        {
            leaving = true;
            GameObject.Destroy(GameObject);
            return;
        }
        GameObject.DontDestroyOnLoad(GameObject);
    }

    private bool OtherMusicObjectExists()
    {
        var staying = 0;
        GameObject.FindGameObjectsWithTag(MusicTag, tagged);
        foreach (var o in tagged)
        {
            if (o.GetComponent<Music>() is not { leaving: true })
            {
                staying++;
            }
        }
        return staying > 1;
    }
}
