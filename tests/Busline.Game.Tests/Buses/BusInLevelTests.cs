using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Buses;

/// <summary>
/// The bus the garage chose, in the real Level1: it drives with its own mass, hull and axles,
/// and its stops are laid out for its own doors, so the passengers walk to the door this bus has.
/// </summary>
public sealed class BusInLevelTests
{
    public static TheoryData<int> Buses => [1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Buses))]
    public void DrivenBus_HasItsDesignsMassHullAndAxles(int number)
    {
        var design = BusFleet.Garage[number - 1];
        Start(number);

        var bus = GameObject.FindWithTag("Bus")!;
        var hull = bus.Transform.Find(LevelBusRig.HullName)!.GetComponent<BoxCollider>()!;
        var vehicle = bus.GetComponent<BusVehicle>()!;

        Assert.Equal($"Bus{number}", bus.Name);
        Assert.Equal(design.Handling.Mass, bus.GetComponent<Rigidbody>()!.Mass);
        Assert.Equal(design.Body.Length, hull.Size.Z);
        Assert.Equal(design.Body.Height, hull.Center.Y + hull.Size.Y / 2f, 3);
        Assert.Equal(new[] { design.Body.FrontAxle, design.Body.RearAxle }, vehicle.Wheels.Select(w => w.LocalPosition.Z).Distinct());
        Assert.Equal(design.Handling.SpeedLimit, vehicle.SpeedLimit);
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void AtEachStop_TheWalkersMeetTheBusAtItsFrontDoor(int number)
    {
        var game = Start(number);
        var bus = GameObject.FindWithTag("Bus")!;
        var door = bus.Transform.Find("Model/FrontDoor")!;

        LevelBays.StandIn(game, game.Object($"PassengerStop{number}"));
        var boarding = game.Object($"PassengerStop{number}").Transform.Find("BoardingPoint")!;
        Assert.True(Flat(boarding.Position - door.Position) < 0.4f, $"boarding point {boarding.Position}, door {door.Position}");

        var final = game.Object($"FinalStop{number}");
        final.SetActive(true);
        game.Frames(1);
        LevelBays.StandIn(game, final);
        // The alighting figures queue in the aisle behind the front door, inside this bus's body.
        var shape = BusFleet.Garage[number - 1].Body;
        var queue = final.Transform.Find("Characters")!;
        for (var i = 0; i < queue.ChildCount; i++)
        {
            var inside = bus.Transform.InverseTransformPoint(queue.GetChild(i).Position);
            Assert.InRange(MathF.Abs(inside.X), 0f, shape.Width / 2f);
            Assert.InRange(inside.Z, shape.Doors[0].Z - FinalStopBuilder.QueueSpacing * FinalStopBuilder.Alighting, shape.Doors[0].Z + 0.01f);
        }
    }

    private static LevelHarness Start(int number)
    {
        var game = new LevelHarness();
        Prefs.SetInt(ProgressKeys.SelectedBus, number);
        game.Play("Level1");
        game.Wait(1f);
        return game;
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
