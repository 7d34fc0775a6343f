/*
 * Loads real levels by day or by night and compares the dressing under the daymap or nightmap
 * object with the contents of the level's town. The day or night choice is stored in Prefs before
 * the load, or made afterwards through SettingScript. Counts are matched per group, and each lamp
 * is judged by its light and its head together.
 */
using Busline.Engine;
using Busline.Game;

// Not "...Environment": that would hide System.Environment from the other tests.
namespace Busline.Game.Tests.LevelEnvironment;

/// <summary>
/// The in-level environment of a real level scene dresses that level's own town: by night lit
/// windows on every building, a pool of light under every street lamp and the lamps shining;
/// by day a shadow under every tree and the lamps dark.
/// </summary>
public sealed class LevelTownDressingTests
{
    private readonly LevelHarness game = new();

    /// <summary>
    /// Looked up anew on each access, so it needs a loaded level and follows the latest load.
    /// </summary>
    private Transform Town => game.Object(TownBuilder.TownName).Transform;
    private int TownCount(string group) => Town.Find(group)!.ChildCount;
    /// <summary>
    /// Counts direct children by exact name. Equal totals are what the tests compare; positions are
    /// not checked.
    /// </summary>
    private int Dressing(string map, string piece) => Children(game.Object(map).Transform).Count(c => c.GameObject.Name == piece);

    private IEnumerable<Transform> Lamps => Children(Town.Find("StreetLamps")!);
    private static bool Shining(Transform lamp) =>
        lamp.Find("Glow")!.GameObject.GetComponent<Light>()!.Enabled && lamp.Find("Head")!.GameObject.GetComponent<MeshRenderer>()!.Emissive;
    /// <summary>
    /// Not the plain opposite of Shining: a lamp with only its light or only its head lit is
    /// neither, so a half-switched lamp fails both checks.
    /// </summary>
    private static bool Dark(Transform lamp) =>
        !lamp.Find("Glow")!.GameObject.GetComponent<Light>()!.Enabled && !lamp.Find("Head")!.GameObject.GetComponent<MeshRenderer>()!.Emissive;

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level10")]
    public void ByNight_EveryBuildingHasLitWindows_EveryLampAPool_AndTheLampsShine(string level)
    {
        Prefs.SetInt(ProgressKeys.DayNight, 2);

        game.Load(level);

        Assert.True(game.Active("nightmap"));
        Assert.False(game.Active("daymap"));
        // Without this lower bound an empty town would pass, since 0 buildings match 0 lit
        // windows.
        Assert.True(TownCount("Buildings") > 5);
        Assert.Equal(TownCount("Buildings"), Dressing("nightmap", "LitWindows"));
        Assert.True(TownCount("StreetLamps") > 5);
        Assert.Equal(TownCount("StreetLamps"), Dressing("nightmap", "LampPool"));
        Assert.All(Lamps, l => Assert.True(Shining(l)));
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level10")]
    public void ByDay_EveryTreeCastsAShadow_AndTheLampsAreOff(string level)
    {
        Prefs.SetInt(ProgressKeys.DayNight, 1);
        Prefs.SetInt(ProgressKeys.Weather, 3);

        game.Load(level);

        Assert.True(game.Active("daymap"));
        Assert.False(game.Active("nightmap"));
        Assert.True(TownCount("Trees") > 5);
        Assert.Equal(TownCount("Trees"), Dressing("daymap", "TreeShadow"));
        Assert.All(Lamps, l => Assert.True(Dark(l)));
    }

    [Fact]
    public void ChoosingNightInTheLevel_SwitchesTheLampsOn_AndDayOffAgain()
    {
        Prefs.SetInt(ProgressKeys.DayNight, 1);
        game.Load("Level1");
        var settings = GameObject.FindObjectOfType<SettingScript>()!;

        settings.nightclick();
        // Evaluated at once into a bool, because dayclick is about to change the same lamps.
        var night = Lamps.All(Shining);
        settings.dayclick();

        Assert.True(night);
        Assert.All(Lamps, l => Assert.True(Dark(l)));
    }

    private static IEnumerable<Transform> Children(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            yield return t.GetChild(i);
        }
    }
}
