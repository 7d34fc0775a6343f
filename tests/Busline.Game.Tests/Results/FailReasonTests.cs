/*
 * Checks the reason given in the failed dialog, from the moment a level fails until the reason is
 * cleared. The tests play a level and cause a failure by handing the bus's hull to an outcome
 * trigger or by letting the clock run out. They then compare the static GameplayScript.failReason
 * and the dialog's text. Since that field is static, the last tests check that a continue and a
 * level start reset it.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Results;

/// <summary>
/// The failed dialog says why the level failed: each outcome trigger, placed in a real level as
/// the level files place it, names its reason when it starts the failure sequence; the first
/// reason stands, and a level start or a continue clears it.
/// </summary>
public sealed class FailReasonTests
{
    private readonly LevelHarness game = new();

    private string ReasonShown => game.Get<Text>("FailReason").Value;

    private GameObject Hull => GameObject.FindWithTag("Player")!;

    /// <summary>A trigger volume with the outcome component, as a level's props place it.</summary>
    private static GameObject Place<T>(string name) where T : Behaviour, new()
    {
        var o = new GameObject(name);
        o.Transform.Position = new Vector3(500f, 0f, 500f);
        o.AddComponent<BoxCollider>().IsTrigger = true;
        o.AddComponent<T>();
        return o;
    }

    /// <summary>
    /// The triggers are given as functions because they can only be found or built once the level
    /// is loaded, while the rows are made before the test runs.
    /// </summary>
    public static TheoryData<string, Func<GameObject>, FailReason, string> Outcomes => new()
    {
        { "the level's river", () => GameObject.Find("RiverFail")!, FailReason.River, "The bus ended up in the river." },
        { "a train", () => Place<ColliderHandler>("Train"), FailReason.Train, "The bus was hit by a train at the crossing." },
        { "a map edge", () => Place<FailScript3>("MapEdge"), FailReason.OffMap, "The bus left the town's roads." },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void EachOutcomeTrigger_NamesItsReason_InTheFailedDialog(string outcome, Func<GameObject> place, FailReason reason, string line)
    {
        game.Play("Level1");
        game.Frames(1);
        var trigger = place();
        game.Frames(1);

        game.Runtime.Physics.DeliverTriggerEnter(Hull, trigger);
        // Read straight after the trigger, before the dialog has had time to open, to show that
        // the reason is noted as the failure starts.
        var noted = GameplayScript.failReason;
        game.Wait(5f);

        Assert.Equal(reason, noted);
        Assert.True(game.Active("GameFailDialog"), outcome);
        Assert.Equal(line, ReasonShown);
    }

    [Fact]
    public void TheClockRunningOut_SaysTimeRanOut()
    {
        GameplayScript.timeMode = true;
        game.Play("Level1");
        // Cut short after the level has loaded, so the time runs out within the wait below.
        GameplayScript.currentTime = 0.2f;

        game.Wait(3f);

        Assert.Equal(FailReason.TimeOut, GameplayScript.failReason);
        Assert.Equal("Time ran out before the route was done.", ReasonShown);
    }

    [Fact]
    public void TheFirstReasonStands_UntilAContinueClearsIt()
    {
        game.Ads.RewardedReady = true;
        GameplayScript.timeMode = true;
        game.Play("Level1");
        game.Runtime.Physics.DeliverTriggerEnter(Hull, GameObject.Find("RiverFail")!);
        // Lets the clock run out as well while the river failure is under way. The dialog must
        // still name the river, as the first reason.
        GameplayScript.currentTime = 0.1f;
        game.Wait(3f);
        var first = ReasonShown;

        game.Press("vide");
        var afterContinue = GameplayScript.failReason;
        // With the reason cleared, the same clock trick must now succeed and show the time-out
        // line.
        GameplayScript.currentTime = 0.1f;
        game.Wait(3f);

        Assert.Equal("The bus ended up in the river.", first);
        Assert.Equal(FailReason.None, afterContinue);
        Assert.Equal("Time ran out before the route was done.", ReasonShown);
    }

    [Fact]
    public void ALevelStart_ClearsTheLastReason()
    {
        // Sets a leftover reason by hand, as an earlier failed level would leave it in the static
        // field.
        GameplayScript.failReason = FailReason.Train;

        game.Play("Level2");

        Assert.Equal(FailReason.None, GameplayScript.failReason);
    }
}
