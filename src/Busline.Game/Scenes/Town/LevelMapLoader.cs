/*
 * Turns a level's name into a LevelMap: it builds the path, reads the whole text and hands it to
 * LevelMapParser. A missing or unreadable file is reported as a LevelFileException, just as a bad
 * entry is.
 */
namespace Busline.Game;

/// <summary>Finds and reads the data file of a level (content/levels/NAME.level next to the game).</summary>
public static class LevelMapLoader
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    public static LevelMap Load(string name)
    {
        var path = PathOf(name);
        if (!File.Exists(path))
        {
            throw new LevelFileException($"{path}: the level file is missing");
        }
        string text;
        // The file can still vanish or be locked after the check above, so the read has its own
        // guard.
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException($"{path}: can't be read ({e.Message})");
        }
        return LevelMapParser.Parse(text, Path.GetFileName(path), name);
    }

    private static string PathOf(string name) => Path.Combine(Folder, name + ".level");
}
