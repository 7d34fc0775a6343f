/*
 * Checks how the game's configuration is read: the shipped file as it is, copies of it with one
 * change, and texts that are not a usable configuration at all. Load takes a path, while Parse
 * takes the text and a file name used in error messages. Bad input must end in a ConfigException
 * that names the file and, where there is one, the field. Most bad cases are built from the
 * shipped file through Edited, so each has a single fault and follows later changes to that file.
 */
using System.Text.Json.Nodes;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Content;

public sealed class GameConfigTests
{
    /// <summary>
    /// Read from disk on each access, so one test's edit cannot carry over into the next.
    /// </summary>
    private static string Shipped => File.ReadAllText(GameConfig.DefaultPath);

    /// <summary>The shipped file with one change made by <paramref name="edit"/>.</summary>
    private static string Edited(Action<JsonObject> edit)
    {
        var root = JsonNode.Parse(Shipped)!.AsObject();
        edit(root);
        return root.ToJsonString();
    }

    [Fact]
    public void ShippedFile_HoldsEveryValue_AndTheScriptDefaultsOfTheSimulation()
    {
        var config = GameConfig.Load(GameConfig.DefaultPath);

        // Only requires the identifiers to be filled in, so they can be changed without touching
        // this test.
        Assert.All(
            new[] { config.BannerId, config.InterstialId, config.RewardedID, config.AppID, config.NetworkGameId, config.StoreId, config.PublisherName },
            v => Assert.False(string.IsNullOrWhiteSpace(v)));
        Assert.True(config.Simulation.Fill);
        Assert.Equal(0f, config.Simulation.LoadDelaySeconds);
        Assert.False(config.Simulation.DefaultReady);
        Assert.False(config.Simulation.RewardedReady);
        Assert.Equal(ShowResult.Finished, config.Simulation.RewardedResult);
        Assert.Equal(60f, config.ContinueSeconds);
    }

    [Fact]
    public void ContinueSeconds_IsSixtyWhenTheFileLeavesItOut()
    {
        var config = GameConfig.Parse(Edited(r => r.Remove("ContinueSeconds")), "busline.config.json");

        Assert.Equal(60f, config.ContinueSeconds);
    }

    [Fact]
    public void Register_AppliesTheSimulationSettingsToThePlatform()
    {
        var runtime = EngineRuntime.ResetForTests();
        // A marker value set beforehand, so that the equality below shows Register has overwritten
        // it. It works only while the shipped file holds something other than 99.
        runtime.Platform.AdSimulation.RewardedSeconds = 99f;

        GameContent.Register(runtime);

        Assert.Equal(GameContent.Config.Simulation.RewardedSeconds, runtime.Platform.AdSimulation.RewardedSeconds);
    }

    [Fact]
    public void MissingFile_IsAnErrorNamingTheFile()
    {
        // The folder is assumed not to exist under the temp directory; creating it with such a
        // file would break the test.
        var path = Path.Combine(Path.GetTempPath(), "nowhere", "busline.config.json");

        var e = Assert.Throws<ConfigException>(() => GameConfig.Load(path));

        Assert.Contains(path, e.Message);
        Assert.Contains("missing", e.Message);
    }

    /// <summary>
    /// Pairs a faulty text with the message it must cause. StoreID differs from StoreId only in
    /// case and is still unknown, so names are case-sensitive. 1e39 is too large for a float and
    /// must hit the 86400 limit. 1e400 is too large even for a double, so it is put in by text
    /// replacement, which needs the shipped file to spell the field exactly as "ContinueSeconds":
    /// 60. The broken JSON has its fault on the third line, so lines count from 1.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { Edited(r => r.Remove("InterstialId")), "field \"InterstialId\": is missing" },
        { Edited(r => r["AppID"] = ""), "field \"AppID\": must not be empty" },
        { Edited(r => r["BannerId"] = 12), "field \"BannerId\": must be a text, not 12" },
        { Edited(r => r["StoreID"] = "x"), "field \"StoreID\": unknown field" },
        { Edited(r => r["Simulation"]!["LoadDelaySeconds"] = -1), "field \"Simulation.LoadDelaySeconds\": must be a number of 0 or more, not -1" },
        { Edited(r => r["Simulation"]!["RewardedResult"] = "Done"), "field \"Simulation.RewardedResult\": must be one of Failed, Skipped, Finished, not \"Done\"" },
        { Edited(r => r["Simulation"]!["Fill"] = "yes"), "field \"Simulation.Fill\": must be true or false, not \"yes\"" },
        { Edited(r => r["Simulation"]!["RewardedSeconds"] = 0), "field \"Simulation.RewardedSeconds\": must be a number above 0, not 0" },
        { Edited(r => r.Remove("Simulation")), "field \"Simulation\": is missing" },
        { Edited(r => r["ContinueSeconds"] = -5), "field \"ContinueSeconds\": must be a number above 0, not -5" },
        { Edited(r => r["ContinueSeconds"] = 0), "field \"ContinueSeconds\": must be a number above 0, not 0" },
        { Edited(r => r["ContinueSeconds"] = "60"), "field \"ContinueSeconds\": must be a number, not \"60\"" },
        { Edited(r => r["ContinueSeconds"] = 1e39), "field \"ContinueSeconds\": must be a number of at most 86400, not 1E+39" },
        { Shipped.Replace("\"ContinueSeconds\": 60", "\"ContinueSeconds\": 1e400"), "field \"ContinueSeconds\": must be a number above 0, not 1e400" },
        { "{\n  \"BannerId\": \"a\",\n  oops\n}", "line 3: not valid JSON" },
        { "[]", "the file must hold one JSON object" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFile_IsAnErrorNamingTheFileAndTheField(string text, string expected)
    {
        var e = Assert.Throws<ConfigException>(() => GameConfig.Parse(text, "content/busline.config.json"));

        // The message must begin with the name given to Parse; the fragment may stand anywhere
        // after it.
        Assert.StartsWith("content/busline.config.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
