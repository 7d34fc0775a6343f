using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// A level tile as its lock leaves it: a locked tile shows its number muted and its padlock where
/// the stars would be; an unlocked one shows its star places. The level selection switches only
/// the lock; this follows it.
/// </summary>
public sealed class LevelTileLook : Behaviour
{
    public GameObject lockCover = null!;
    public GameObject starPlaces = null!;
    public Text number = null!;
    public Color unlockedColor = Color.White;
    public Color lockedColor = Color.Grey;

    protected override void Update()
    {
        var locked = lockCover.ActiveSelf;
        starPlaces.SetActive(!locked);
        number.Color = locked ? lockedColor : unlockedColor;
    }
}
