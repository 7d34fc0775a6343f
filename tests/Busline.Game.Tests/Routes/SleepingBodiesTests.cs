using Busline.Engine;
using Busline.Scripting;

namespace Busline.Game.Tests.Routes;

/// <summary>What stands still in a level (with no traffic) costs the physics step nothing: the parked buses, the bus
/// waiting at the start with no pedal pressed, and the passengers waiting at the stop all sleep; while
/// the bus drives, it is the only body awake.</summary>
public sealed class SleepingBodiesTests
{
    [Fact]
    public void InPlay_EveryBodyStandingStill_Sleeps()
    {
        var game = new LevelHarness();
        game.Play("Level1");

        game.Wait(3f);

        Assert.True(Bodies(game).Count >= 8, $"{Bodies(game).Count} bodies in play");
        Assert.Empty(Awake(game));
    }

    [Fact]
    public void WhileTheBusDrives_ItIsTheOnlyBodyAwake()
    {
        var game = new LevelHarness();
        game.Play("Level1");
        game.Wait(2f);
        var bus = GameObject.FindWithTag("Bus")!;
        var stop = game.Object("PassengerStop1");
        var pilot = new Autopilot(GameObject.FindObjectOfType<VehicleStandardInput>()!, bus.GetComponent<Vehicle>()!, stop.Transform);
        pilot.Begin();

        for (var i = 0; i < 180; i++)
        {
            pilot.Step();
            game.Frames(1);
        }

        Assert.True(bus.GetComponent<Rigidbody>()!.Velocity.Length() > 2f, "the bus is under way");
        Assert.Equal(new[] { bus.Name }, Awake(game));
    }

    private static List<Rigidbody> Bodies(LevelHarness game)
    {
        var all = new List<Rigidbody>();
        game.Runtime.Components.ForEach<Rigidbody>(rb =>
        {
            if (rb.IsLive)
            {
                all.Add(rb);
            }
        });
        return all;
    }

    private static List<string> Awake(LevelHarness game) => Bodies(game).Where(static rb => !rb.IsSleeping).Select(static rb => rb.GameObject.Name).ToList();
}
