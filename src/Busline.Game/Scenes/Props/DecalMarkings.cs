using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The road markings a level can paint, by the name its file gives them, and the picture type
/// of <see cref="DecalSettings"/> that shows each: a bus bay box, a hatched keep-clear box, a
/// zebra crossing and a SLOW warning.
/// </summary>
public static class DecalMarkings
{
    public const string Bay = "bay";
    public const string Hatch = "hatch";
    public const string Zebra = "zebra";
    public const string Slow = "slow";

    public static IReadOnlyList<string> Names { get; } = [Bay, Hatch, Zebra, Slow];

    /// <summary>The picture type <see cref="DecalSettings.SetDecalImage"/> takes for the marking.</summary>
    public static string ImageType(string marking) => marking switch
    {
        Bay => "friend",
        Hatch => "enemy",
        Zebra => "neutral",
        Slow => "self",
        _ => throw new ArgumentException($"no road marking named '{marking}'", nameof(marking)),
    };

    /// <summary>Gives the decal the four pictures, in the order of its picture types.</summary>
    public static void Fill(DecalSettings decal)
    {
        decal.FriendlyDecalImage = TextureNames.DecalBusBay;
        decal.EnemyDecalImage = TextureNames.DecalKeepClear;
        decal.NeutralDecalImage = TextureNames.DecalZebra;
        decal.SelfDecalImage = TextureNames.DecalSlow;
    }
}
