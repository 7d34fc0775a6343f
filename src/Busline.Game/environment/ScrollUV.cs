using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>Scrolls its renderer's texture with the game clock (water flowing, belts running).</summary>
public sealed class ScrollUV : Behaviour
{
    /// <summary>Texture widths per second of game time.</summary>
    public float scrollSpeed_X = 0.5f;

    /// <summary>Texture heights per second of game time.</summary>
    public float scrollSpeed_Y = 0.5f;

    protected override void Update()
    {
        var clock = Time.TimeSinceStart;
        GetComponent<MeshRenderer>()!.TextureOffset = new Vector2(clock * scrollSpeed_X, clock * scrollSpeed_Y);
    }
}
