namespace Busline.Engine;

/// <summary>A picture for a UI image, by name; the window draws the texture of that name
/// (textures are made in code, so a name is all the game needs).</summary>
public sealed record Sprite(string Name);
