/*
 * Checks the level list from both ends: that the shipped file parses into the required scenes in
 * order, and that loading each scene applies its time limit and objective. Build indexes are
 * checked against the same order, since a scene's place in the list decides its index. Faulty
 * lists are made by editing the shipped one and must raise a ContentException naming the file and
 * the entry.
 */
using System.Text.Json.Nodes;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Content;

public sealed class LevelCatalogTests
{
    private static string Shipped => File.ReadAllText(LevelCatalog.DefaultPath);

    /// <summary>
    /// Hands the edit the levels array itself, so indexes used in the rows are the zero-based ones
    /// that appear in the error messages.
    /// </summary>
    private static string Edited(Action<JsonArray> edit)
    {
        var root = JsonNode.Parse(Shipped)!.AsObject();
        edit(root["levels"]!.AsArray());
        return root.ToJsonString();
    }

    [Fact]
    public void ShippedList_HoldsTheTenLevelsAndTheFreeDrive_InBuildOrder()
    {
        var catalog = LevelCatalog.Load(LevelCatalog.DefaultPath);

        // Compares the sequences item by item, so a missing, extra or misplaced scene fails.
        Assert.Equal(LevelCatalog.RequiredScenes, catalog.Levels.Select(l => l.Scene));
        Assert.All(catalog.Levels, l => Assert.True(l.TimeLimit >= 120f, l.Scene));
    }

    /// <summary>
    /// Built from the required scenes, so adding one there also adds its test case.
    /// </summary>
    public static TheoryData<string> Scenes => [.. LevelCatalog.RequiredScenes];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryLevelScene_IsRegistered_WithItsTimeLimitAndObjective(string scene)
    {
        var game = new LevelHarness();
        var entry = LevelCatalog.Load(LevelCatalog.DefaultPath)[scene];

        game.Load(scene);

        // Written with the full namespace because the Scenes property of this class would
        // otherwise hide the engine type.
        Assert.Equal(scene, Busline.Engine.Scenes.Active.Name);
        Assert.Equal(entry.TimeLimit, game.Gameplay.LevelTime);
        // The load must set both the level's own limit and the static clock that counts down from
        // it.
        Assert.Equal(entry.TimeLimit, GameplayScript.currentTime);
        Assert.Equal(entry.Objective, game.Get<Text>("ObjectiveText").Value);
    }

    [Fact]
    public void BuildIndexes_FollowTheList_SoARestartReloadsTheSameLevel()
    {
        var game = new LevelHarness();

        // The front-end scenes come first: "MainMenu" is build index 0.
        var first = game.Runtime.Scenes.IndexOf("Environment Selection") + 1;
        Assert.Equal(0, game.Runtime.Scenes.IndexOf("MainMenu"));
        Assert.Equal(first, game.Runtime.Scenes.IndexOf("Level1"));
        // Level10 is nine places after Level1, and the free drive follows it directly.
        Assert.Equal(first + 9, game.Runtime.Scenes.IndexOf("Level10"));
        Assert.Equal(first + 10, game.Runtime.Scenes.IndexOf("FreeMode"));
    }

    /// <summary>
    /// With eleven entries, RemoveAt(6) takes out Level7 and an added item lands at index 11.
    /// Renaming the second entry to Level1 also leaves Level2 unlisted, but the duplicate is what
    /// must be reported.
    /// </summary>
    public static TheoryData<string, string> BadLists => new()
    {
        { Edited(a => a.RemoveAt(6)), "field \"levels\": the scene \"Level7\" is not listed" },
        { Edited(a => a[1]!["scene"] = "Level1"), "field \"levels[1].scene\": \"Level1\" is listed twice" },
        { Edited(a => a[2]!["timeLimit"] = 0), "field \"levels[2].timeLimit\": must be a number above 0, not 0" },
        { Edited(a => a[3]!.AsObject().Remove("objective")), "field \"levels[3].objective\": is missing" },
        { Edited(a => a[0]!["time"] = 5), "field \"levels[0].time\": unknown field" },
        { Edited(a => a.Add(3)), "field \"levels[11]\": must be an object, not 3" },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void BadList_IsAnErrorNamingTheFileAndTheField(string text, string expected)
    {
        var e = Assert.Throws<ContentException>(() => LevelCatalog.Parse(text, "content/levels.json"));

        Assert.StartsWith("content/levels.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
