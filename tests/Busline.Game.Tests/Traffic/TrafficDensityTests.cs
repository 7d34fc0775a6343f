using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Traffic;

/// <summary>How busy each level's streets are by the "Traffic" setting: none at 0, at least a town's worth at 1 (also
/// when nothing is stored), about twice that at 2; every car and person on the streets, out of the bus's way.</summary>
public sealed class TrafficDensityTests
{
    public static TheoryData<string> Scenes() => new(Enumerable.Range(1, 10).Select(n => "Level" + n).Append(LevelCatalog.FreeModeScene));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EachLevel_HasItsTownsTraffic_AtNormal_AboutTwiceAtBusy_AndNoneAtZero(string scene)
    {
        var normal = OnTheStreets(scene, null);
        var busy = OnTheStreets(scene, TrafficDensity.Busy);
        var none = OnTheStreets(scene, TrafficDensity.None);

        var big = scene == LevelCatalog.FreeModeScene || int.Parse(scene["Level".Length..]) >= 6;
        Assert.True(normal.Cars >= (big ? 12 : 6), $"{scene}: {normal.Cars} cars at normal");
        Assert.True(normal.People >= 10, $"{scene}: {normal.People} people at normal");
        Assert.InRange(busy.Cars, normal.Cars * 1.6f, normal.Cars * 2.6f);
        Assert.InRange(busy.People, normal.People * 1.6f, normal.People * 2.6f);
        Assert.Equal((0, 0, 0), (none.Cars, none.People, none.Objects));
    }

    [Fact]
    public void TheSameLevel_RunsTheSameTrafficTwice_AndAnotherLevelItsOwn()
    {
        var first = Trace("Level6");
        var second = Trace("Level6");
        var other = Trace("Level7");

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
        // The traffic moved meanwhile: equal traces of cars standing still would prove nothing.
        Assert.True(Moved("Level6") > 10f, "the cars hardly moved in ten seconds");
    }

    /// <summary>Cars and people on the streets once the level is in play (with the setting left unset when null), and how many traffic objects the scene holds.</summary>
    private static (int Cars, int People, int Objects) OnTheStreets(string scene, int? setting)
    {
        var game = new LevelHarness(quietStreets: false);
        if (setting is { } s)
        {
            game.Runtime.Prefs.SetInt(TrafficDensity.Key, s);
        }
        game.Play(scene);
        game.Frames(2);
        var traffic = GameObject.FindObjectOfType<TrafficSystem>()!;
        var bus = GameObject.FindWithTag("Bus")!.Transform.Position;
        var cars = traffic.cars.Where(c => c.State == TrafficCarState.Driving).ToList();
        // All put on the streets away from the bus (nobody sees them appear).
        Assert.All(cars, c => Assert.True(Vector2.Distance(c.Position, new Vector2(bus.X, bus.Z)) > 30f, $"{c.Name} appeared next to the bus"));
        var objects = 0;
        game.Runtime.Scenes.ActiveScene.ForEach(o => objects += o.GetComponent<TrafficCar>() is not null || o.GetComponent<Pedestrian>() is not null ? 1 : 0);
        return (cars.Count, traffic.people.Count(p => p.State != PedestrianState.Idle), objects);
    }

    /// <summary>Where every car and person is, and what each does, after ten seconds of the level at normal traffic.</summary>
    private static string Trace(string scene)
    {
        var game = new LevelHarness();
        game.Runtime.Prefs.SetInt(TrafficDensity.Key, TrafficDensity.Normal);
        game.Play(scene);
        game.Wait(10f);
        var traffic = GameObject.FindObjectOfType<TrafficSystem>()!;
        return string.Join("\n", traffic.cars.Select(c => $"{c.Name} {c.State} {c.Position} {c.Speed:0.###} {c.HeldBy}")
            .Concat(traffic.people.Select(p => $"{p.Name} {p.State} {p.Position}")));
    }

    /// <summary>How far the cars went in all in ten seconds, metres.</summary>
    private static float Moved(string scene)
    {
        var game = new LevelHarness();
        game.Runtime.Prefs.SetInt(TrafficDensity.Key, TrafficDensity.Normal);
        game.Play(scene);
        var traffic = GameObject.FindObjectOfType<TrafficSystem>()!;
        var start = traffic.cars.Select(c => c.Position).ToList();
        game.Wait(10f);
        return traffic.cars.Select((c, i) => Vector2.Distance(c.Position, start[i])).Sum();
    }
}
