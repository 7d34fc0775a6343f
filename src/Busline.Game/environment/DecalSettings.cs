using Busline.Engine;

namespace Busline.Game;

/// <summary>Switches the picture of the decal projected by its own object.</summary>
public sealed class DecalSettings : Behaviour
{
    public string? FriendlyDecalImage;
    public string? EnemyDecalImage;
    public string? NeutralDecalImage;
    public string? SelfDecalImage;

    /// <summary>"friend", "enemy", "neutral" or "self"; any other type shows no picture.</summary>
    public void SetDecalImage(string imageType)
    {
        var projector = GetComponent<Projector>()!;
        projector.Texture = imageType switch
        {
            "friend" => FriendlyDecalImage,
            "enemy" => EnemyDecalImage,
            "neutral" => NeutralDecalImage,
            "self" => SelfDecalImage,
            _ => null,
        };
    }
}
