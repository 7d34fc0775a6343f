/*
 * Plays whole levels and a small test town frame by frame and checks how people on foot react to
 * cars and to the bus. Each test puts a person or the bus where it needs them, then samples state
 * after every frame, because a touch or a step off the kerb may last only a moment and would be
 * missed by a check at the end. The level tests set their preferences before loading the level.
 * Small helpers pick out a crossing, spot an approaching car and turn a limb's rotation into an
 * angle.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Traffic;

/// <summary>People on foot: they cross only when the way is clear, no car ever touches one, they step back from a
/// bus that comes close, and one the bus hits costs XP like a crash and is pushed aside, then walks on.</summary>
public sealed class PedestrianTests
{
    [Fact]
    public void PeopleCrossOnlyWhenClear_AndNoCarTouchesAnyone()
    {
        var game = new LevelHarness();
        game.Runtime.Prefs.SetInt(TrafficDensity.Key, TrafficDensity.Busy);
        game.Play("Level10");
        var traffic = GameObject.FindObjectOfType<TrafficSystem>()!;
        // Holds each person's state from the frame before. A crossing counts as started only in
        // the frame where someone goes from waiting to being on the carriageway, so the entry must
        // be refreshed after that comparison, not before it.
        var was = traffic.people.ToDictionary(p => p, p => p.State);
        var started = 0;
        var problems = new List<string>();

        for (var frame = 0; frame < 60 * 120; frame++)
        {
            game.Frames(1);
            foreach (var person in traffic.people)
            {
                if (person.OnCarriageway && was[person] == PedestrianState.Waiting)
                {
                    started++;
                    if (CarComing(person.Edge!) is { } car)
                    {
                        problems.Add($"{person.Name} stepped out in front of {car.Name}");
                    }
                }
                was[person] = person.State;
                foreach (var car in traffic.cars)
                {
                    // Idle cars and idle people are left out, since they are not on the streets
                    // and their positions mean nothing. The person is taken as a circle of the
                    // pedestrian radius against the car's outline.
                    if (car.State != TrafficCarState.Idle && person.State != PedestrianState.Idle && car.Outline.Touches(person.Position, Pedestrian.Radius))
                    {
                        problems.Add($"{car.Name} touched {person.Name} at {person.Position} (car {car.State} {car.Path?.Kind} {car.Path?.Id} s={car.Along:0.0} at {car.Position} heading {car.Heading}, person {person.State} crossing={person.Edge?.IsCrossing} dodge={person.Dodge})");
                    }
                }
            }
        }

        // Without this floor the test would pass on empty streets, where nobody crosses and no
        // problem can be recorded.
        Assert.True(started >= 5, $"only {started} crossings in two minutes");
        Assert.True(problems.Count == 0, string.Join("; ", problems.Distinct().Take(5)));
    }

    [Fact]
    public void PersonWaitingAtTheKerb_StepsBackFromABusPassingClose_AndComesBack()
    {
        var town = new TrafficTown().Start(carCount: 0, peopleCount: 1);
        var person = town.System.people[0];
        var crossing = CrossingOf(town.System.pavements!, "B2", town.Lane("B2", "B3").Road);
        town.System.Place(person, crossing, forward: true, 0f);
        // Half a second lets the person settle, so that the position read next is a fair reference
        // for how far they step back.
        town.Run(0.5f);
        var kerb = person.Position;
        // The bus comes north up the road the crossing goes over, a metre right of its lane's middle.
        var side = Vector2.Dot(kerb, Vector2.UnitX) > 0f ? 1f : -1f;
        // The road runs along x = 0, so the sign of the kerb's x puts the bus on the person's
        // side. With a hull 2.55 m wide, its flank passes about 4.8 m from the road's middle. At 4
        // m/s, 12 s would take it 48 m, from z = -30 past the junction at z = 0.
        town.ParkBus(new Vector2(side * 3.5f, -30f), 0f);
        town.Bus.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 4f);

        var farthest = 0f;
        var touched = false;
        town.Run(12f, () =>
        {
            farthest = MathF.Max(farthest, Vector2.Distance(person.Position, kerb));
            touched |= person.State == PedestrianState.Knocked;
        });
        town.Bus.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        // Taking the bus to the far corner of the town leaves the person nothing to keep away from
        // during the four seconds they have to come back.
        town.ParkBus(new Vector2(-160f, 160f), 0f);
        town.Run(4f);

        Assert.False(touched, "the bus hit the person");
        Assert.True(farthest > 1f, $"the person moved only {farthest:0.00} m from the kerb");
        Assert.True(person.Dodge.Length() < farthest, "the person never came back");
    }

    [Fact]
    public void PersonTheBusHits_CostsXpLikeACrash_IsPushedAside_AndGetsUp()
    {
        var game = new LevelHarness();
        game.Runtime.Prefs.SetInt(ProgressKeys.SelectedBus, 1);
        game.Runtime.Prefs.SetInt(TrafficDensity.Key, TrafficDensity.Busy);
        game.Play("Level1");
        var traffic = GameObject.FindObjectOfType<TrafficSystem>()!;
        var bus = GameObject.FindWithTag("Bus")!;
        var person = traffic.people[0];
        // Out on a crossing, and the bus comes along the road at them.
        var start = new Vector2(bus.Transform.Position.X, bus.Transform.Position.Z);
        var crossing = traffic.pavements!.Edges.Where(e => e.IsCrossing).MinBy(e => Vector2.Distance(e.Middle, start))!;
        traffic.Place(person, crossing, forward: true, crossing.Length / 2f);
        game.Frames(1);
        var standing = person.Position;
        // A quarter turn of the crossing's direction gives the direction of the road: across (1,
        // 0) becomes heading (0, 1).
        var heading = new Vector2(-crossing.Across.Y, crossing.Across.X);
        // The bus starts 7 m back from the person along the road.
        var onKerb = standing - heading * 7f;
        // Yaw is measured from +Z, hence Atan2 with X first: heading (0, 1) gives 0 degrees and
        // (1, 0) gives 90.
        game.Runtime.Physics.Teleport(bus, new Vector3(onKerb.X, 0.3f, onKerb.Y), MathUtil.FromEuler(0f, MathF.Atan2(heading.X, heading.Y) * MathUtil.Rad2Deg, 0f));
        var closest = float.MaxValue;
        // Gives up after three seconds, 180 frames, so a miss ends in the assertion below with the
        // closest distance instead of looping forever.
        for (var frame = 0; frame < 60 * 3 && person.State != PedestrianState.Knocked; frame++)
        {
            // Kept going at that pace, as a driver who has not seen them would.
            bus.GetComponent<Rigidbody>()!.Velocity = bus.Transform.Forward * 12f;
            game.Frames(1);
            closest = MathF.Min(closest, traffic.Bus.Gap(person.Position, Pedestrian.Radius));
        }
        Assert.True(person.State == PedestrianState.Knocked, $"not hit: {person.State}, {closest:0.00} m from the bus at the closest, standing at {standing}, bus from {onKerb} heading {heading}");
        // Read straight after the hit. The default of 0 makes the check fail if no penalty was
        // stored, and a second charge would break the exact -50.
        Assert.Equal(-50, game.Runtime.Prefs.GetInt(ProgressKeys.Crash, 0));
        game.Wait(1f);
        var traffic2 = traffic.Bus;
        Assert.True(traffic2.Gap(person.Position, Pedestrian.Radius) > 0.5f, "the person was not pushed clear of the bus");
        game.Wait(3f);

        Assert.Equal(PedestrianState.Walking, person.State);
        Assert.True(person.Transform.Up.Y > 0.99f, "the person is not back on their feet");
    }

    /// <summary>A car moving on the crossed road near the crossing, coming towards it, that a careful person would wait for.</summary>
    private static TrafficCar? CarComing(PavementEdge crossing)
    {
        // Either lane may be missing, and a null one is passed over.
        foreach (var lane in new[] { crossing.Arriving, crossing.Leaving })
        {
            if (lane is null)
            {
                continue;
            }
            foreach (var car in lane.Cars)
            {
                // The arriving lane ends at the crossing and the leaving lane starts there. On a
                // 100 m arriving lane a car at 93 m has 7 m to go and counts; on the leaving lane
                // a car at 5 m gives -5, already past, and is ignored.
                var toCrossing = lane == crossing.Arriving ? lane.Length - car.Along : -car.Along;
                if (car.Speed > 3f && toCrossing > 0f && toCrossing < 10f)
                {
                    return car;
                }
            }
        }
        return null;
    }

    /// <summary>Walking, legs and arms swing in step, each pair mirrored; held at the kerb (the bus stands on the crossing)
    /// the person stands still, limbs at rest, where they stopped.</summary>
    [Fact]
    public void PersonWalking_SwingsLimbsInStep_AndStandsStillWhileWaitingAtTheKerb()
    {
        var town = new TrafficTown().Start(carCount: 0, peopleCount: 1);
        var person = town.System.people[0];
        var crossing = CrossingOf(town.System.pavements!, "B2", town.Lane("B2", "B3").Road);
        // Near the bus, where the player sees them.
        var bus = new Vector2(town.Bus.Transform.Position.X, town.Bus.Transform.Position.Z);
        // From 5 m along a pavement longer than 30 m there are at least 25 m left, so two seconds
        // of walking cannot reach its end.
        var pavement = town.System.pavements!.Edges.Where(e => !e.IsCrossing && e.Length > 30f).MinBy(e => Vector2.Distance(e.PointAt(5f), bus))!;
        town.System.Place(person, pavement, forward: true, 5f);

        var widest = 0f;
        // Starts true and would stay true if the person never walked; the check on the widest
        // swing rules that out, as it too is only updated while walking.
        var mirrored = true;
        town.Run(2f, () =>
        {
            if (person.State == PedestrianState.Walking)
            {
                widest = MathF.Max(widest, MathF.Abs(Pitch(person.leftLeg!)));
                mirrored &= MathF.Abs(Pitch(person.leftLeg!) + Pitch(person.rightLeg!)) < 1e-4f && MathF.Abs(Pitch(person.leftArm!) + Pitch(person.rightArm!)) < 1e-4f;
            }
        });
        Assert.True(widest > 0.2f, $"the legs swung at most {widest:0.00} rad");
        Assert.True(mirrored, "left and right limbs did not swing opposite ways");

        // The bus is parked first, so the crossing is already blocked in the first frame the
        // person stands at its kerb.
        town.ParkBus(crossing.Middle, 0f);
        town.System.Place(person, crossing, forward: true, 0f);
        town.Run(1f);
        Assert.Equal(PedestrianState.Waiting, person.State);
        var stood = person.Transform.Position;
        town.Run(1f, () =>
        {
            // Exact equality on purpose: even a tiny drift while waiting fails.
            Assert.Equal(stood, person.Transform.Position);
            foreach (var limb in new[] { person.leftLeg!, person.rightLeg!, person.leftArm!, person.rightArm! })
            {
                Assert.True(MathF.Abs(Pitch(limb)) < 1e-5f, $"{limb.GameObject.Name} is not at rest while the person waits");
            }
        });
    }

    /// <summary>A limb's swing about its hip or shoulder line, radians.</summary>
    private static float Pitch(Transform limb) => 2f * MathF.Atan2(limb.LocalRotation.X, limb.LocalRotation.W);

    /// <summary>
    /// A junction can have a crossing on several roads, so both node and road are needed to pick
    /// one. Throws if none matches.
    /// </summary>
    private static PavementEdge CrossingOf(PavementGraph pavements, string node, int road) =>
        pavements.Edges.First(e => e.IsCrossing && e.Junction!.Name == node && e.Road == road);

    /// <summary>
    /// Samples the edge every half metre from its start, so the result can be slightly more than
    /// the true distance. An edge of 10.3 m is last sampled at 10.0 m.
    /// </summary>
    private static float Near(PavementEdge edge, Vector2 p)
    {
        var best = float.MaxValue;
        for (var s = 0f; s <= edge.Length; s += 0.5f)
        {
            best = MathF.Min(best, Vector2.Distance(edge.PointAt(s), p));
        }
        return best;
    }

    /// <summary>
    /// Gives the distance along the edge of the nearest half-metre sample. On a tie the earlier one
    /// stays, because only a strictly closer sample replaces it.
    /// </summary>
    private static float Along(PavementEdge edge, Vector2 p)
    {
        var best = 0f;
        for (var s = 0f; s <= edge.Length; s += 0.5f)
        {
            if (Vector2.Distance(edge.PointAt(s), p) < Vector2.Distance(edge.PointAt(best), p))
            {
                best = s;
            }
        }
        return best;
    }
}
