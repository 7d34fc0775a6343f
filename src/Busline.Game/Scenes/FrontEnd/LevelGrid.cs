using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>The ten level tiles: number, three star places, a star group, a lock, and the highlight of the chosen one.</summary>
public static class LevelGrid
{
    private static readonly Vector2 TileSize = new(150f, 176f);
    private const float StepX = 172f;
    private const float StepY = 204f;
    private const float Left = 110f;
    private const float Top = 240f;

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
        var x = Left + index % LevelSelectionScene.Columns * StepX;
        var y = Top + index / LevelSelectionScene.Columns * StepY;
        // The highlight lies under the tile and shows as its border.
        levels.LVL[index] = MenuUi.Shape("LVL" + (index + 1), canvas, x, y, TileSize.X + 14f, TileSize.Y + 14f, MenuTheme.Accent);
        levels.LVL[index].SetActive(index == 0);
        var level = index;
        var tile = MenuUi.ButtonAt("Level" + (index + 1), canvas, x, y, TileSize.X, TileSize.Y, "", MenuTheme.Card, () => levels.LevelButtonClicked(level));
        MenuUi.Label("Number", tile, TileSize.X / 2f, 70f, TileSize.X, 80f, (index + 1).ToString(), 64f, bold: true);
        levels.Stars[index] = StarRow(tile, index);
        levels.locks[index] = Lock(tile, index);
    }

    private static GameObject StarRow(GameObject tile, int index)
    {
        for (var s = 0; s < 3; s++)
        {
            MenuUi.Icon("StarPlace", tile, StarX(s), 140f, 30f, TextureNames.StarEmpty, MenuTheme.Radio);
        }
        var group = MenuUi.Stretched("Stars" + (index + 1), tile);
        for (var s = 0; s < 3; s++)
        {
            MenuUi.Icon("Star" + (s + 1), group, StarX(s), 140f, 30f, TextureNames.Star, MenuTheme.Accent).SetActive(false);
        }
        return group;
    }

    private static float StarX(int s) => TileSize.X / 2f + (s - 1) * 38f;

    private static GameObject Lock(GameObject tile, int index)
    {
        var cover = MenuUi.Stretched("Lock" + (index + 1), tile);
        MenuUi.Paint(cover, MenuTheme.Radio.WithAlpha(0.78f), catchesPointer: false);
        MenuUi.Icon("LockIcon", cover, TileSize.X / 2f, TileSize.Y / 2f - 10f, 56f, TextureNames.Lock, MenuTheme.TextMuted);
        MenuUi.Label("LockText", cover, TileSize.X / 2f, TileSize.Y - 34f, TileSize.X, 30f, "LOCKED", 20f, MenuTheme.TextMuted, bold: true);
        return cover;
    }
}
