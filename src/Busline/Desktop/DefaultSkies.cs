/*
 * Supplies fallback skies: Register looks up each name and adds the built-in material only when
 * nothing is found. Call it after the game has registered its own skies, because a name already
 * taken is left alone.
 */
using Busline.Engine;

namespace Busline.Desktop;

/// <summary>The sky materials "day", "night" and "cloud", registered as resources unless the game
/// brings its own.</summary>
public static class DefaultSkies
{
    public static readonly SkyMaterial Day = new("day", new Color(0.23f, 0.47f, 0.86f), new Color(0.74f, 0.84f, 0.95f));
    public static readonly SkyMaterial Night = new("night", new Color(0.01f, 0.015f, 0.05f), new Color(0.06f, 0.08f, 0.16f), Stars: true);
    public static readonly SkyMaterial Cloud = new("cloud", new Color(0.46f, 0.48f, 0.52f), new Color(0.7f, 0.71f, 0.73f), Clouds: 1f);

    public static void Register(ResourceRegistry resources)
    {
        foreach (var sky in (SkyMaterial[])[Day, Night, Cloud])
        {
            if (resources.Load<SkyMaterial>(sky.Name) is null)
            {
                resources.Register(sky.Name, sky);
            }
        }
    }
}
