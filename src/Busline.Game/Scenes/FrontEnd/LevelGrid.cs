using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The ten level tiles in two rows of five, centred under the title (the block of title, tiles and
/// card stays in the middle of a tall window): each with its number at
/// the top, its stars (or, while locked, its padlock) below, and the highlight of the chosen one
/// under it. The lock is the tile's first part, a dark wash drawn under the number.
/// </summary>
public static class LevelGrid
{
    public static readonly Vector2 TileSize = new(148f, 164f);
    public const float StepX = 164f;
    public const float StepY = 178f;
    public const float FirstRowY = 236f;

    /// <summary>Width of the whole grid: the level card below matches it.</summary>
    public static float Width => (LevelSelectionScene.Columns - 1) * StepX + TileSize.X;

    public static void Build(GameObject canvas, LevelSelectionScript levels)
    {
        var count = LevelSelectionScript.LevelCount;
        levels.locks = new GameObject[count];
        levels.LVL = new GameObject[count];
        levels.Stars = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            Tile(canvas, levels, i);
        }
    }

    private static void Tile(GameObject canvas, LevelSelectionScript levels, int index)
    {
        var at = MenuUi.FromMiddle((index % LevelSelectionScene.Columns - 2) * StepX, FirstRowY + index / LevelSelectionScene.Columns * StepY);
        // The highlight lies under the tile and shows as its border.
        levels.LVL[index] = MenuUi.Element("LVL" + (index + 1), canvas, MenuUi.Centre, at, TileSize + new Vector2(12f, 12f));
        MenuUi.Paint(levels.LVL[index], MenuTheme.Accent, catchesPointer: false);
        levels.LVL[index].SetActive(index == 0);
        var level = index;
        var tile = MenuUi.Button("Level" + (index + 1), canvas, MenuUi.Centre, at, TileSize, "", MenuTheme.Card, () => levels.LevelButtonClicked(level));
        levels.locks[index] = Lock(tile, index);
        var number = MenuUi.Label("Number", tile, TileSize.X / 2f, 62f, TileSize.X, 80f, (index + 1).ToString(), 64f, bold: true);
        var places = StarPlaces(tile);
        levels.Stars[index] = StarRow(tile, index);
        var look = tile.AddComponent<LevelTileLook>();
        (look.lockCover, look.starPlaces, look.number) = (levels.locks[index], places, number);
        (look.unlockedColor, look.lockedColor) = (MenuTheme.TextLight, MenuTheme.TextMuted.WithAlpha(0.7f));
    }

    private static GameObject StarPlaces(GameObject tile)
    {
        var places = MenuUi.Stretched("StarPlaces", tile);
        for (var s = 0; s < 3; s++)
        {
            MenuUi.Icon("StarPlace" + (s + 1), places, StarX(s), StarY, StarSize, TextureNames.StarEmpty, MenuTheme.TextMuted);
        }
        return places;
    }

    private static GameObject StarRow(GameObject tile, int index)
    {
        var group = MenuUi.Stretched("Stars" + (index + 1), tile);
        for (var s = 0; s < 3; s++)
        {
            MenuUi.Icon("Star" + (s + 1), group, StarX(s), StarY, StarSize, TextureNames.Star, MenuTheme.Accent).SetActive(false);
        }
        return group;
    }

    private const float StarY = 132f;
    private const float StarSize = 32f;

    private static float StarX(int s) => TileSize.X / 2f + (s - 1) * 38f;

    private static GameObject Lock(GameObject tile, int index)
    {
        var cover = MenuUi.Stretched("Lock" + (index + 1), tile);
        MenuUi.Paint(cover, MenuTheme.Radio.WithAlpha(0.7f), catchesPointer: false);
        MenuUi.Icon("LockIcon", cover, TileSize.X / 2f, StarY, 40f, TextureNames.Lock, Color.White);
        return cover;
    }
}
