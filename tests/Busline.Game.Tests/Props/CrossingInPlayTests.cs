/*
 * Plays a career level whose route meets a railway and tests the train, the barrier and the
 * autopilot at its crossing. The constructor works out the crossing's direction and the right-hand
 * lane through it, from which the tests place the bus. Approach puts the bus in the trigger that
 * starts the train, and the tests then leave it on the track or at the arm. The autopilot test
 * drives the bus from the level's start instead.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game;
using Busline.Scripting;

// Not "...Props": that would hide the Props helpers from the other tests.
namespace Busline.Game.Tests.LevelProps;

/// <summary>The level crossing where a career level's route meets its railway, driven into.</summary>
public sealed class CrossingInPlayTests
{
    private readonly PropLevel level = new();
    private readonly MapRailway railway;
    private readonly Vector2 along;
    private readonly Vector2 lane;

    public CrossingInPlayTests()
    {
        level.Play(PropPlacementTests.RailwayOnTheRoute().Level);
        railway = level.Map.Props.Railways[0];
        along = PropLevel.Direction(railway.Crossing.Heading);
        lane = PropLevel.At(railway.Crossing) + RoutePlanner.RightOf(along) * LevelMap.LaneOffset;
    }

    /// <summary>
    /// Looks the parts up in the scene again at each use, so the tests read their present state.
    /// </summary>
    private TrainCrossing Crossing => Find();

    private TrainCrossing Find()
    {
        var root = level.PropNear("TrainCrossing", PropLevel.At(railway.Crossing));
        var barrier = root.GetComponent<OpenBarrier>()!;
        var train = root.Transform.Find("Train")!.GameObject;
        var triggers = new List<MoveTrain>();
        // Inactive triggers are included because they are switched off once the train has passed.
        // Without them the list would be empty then, and a check over it would pass without
        // testing anything.
        root.GetComponentsInChildren(triggers, includeInactive: true);
        return new TrainCrossing(root, triggers, barrier, train.GetComponent<Animator>()!, train.GetComponent<AudioSource>()!, train.GetComponentInChildren<ColliderHandler>()!);
    }

    /// <summary>The bus drives into the approach trigger: the train sets off.</summary>
    private void Approach()
    {
        level.Place(lane - along * TrainCrossingBuilder.ApproachAt, railway.Crossing.Heading);
        level.Game.Frames(3);
    }

    [Fact]
    public void TheBusInTheApproachLane_SendsTheTrain_WithItsSound()
    {
        var waiting = Crossing.Train.Enabled;

        Approach();

        Assert.False(waiting);
        Assert.True(Crossing.Train.Enabled);
        Assert.True(Crossing.TrainSound.IsPlaying);
    }

    [Fact]
    public void ABusStandingOnTheTrack_IsHitByTheTrain_AndTheLevelFailsAtOnce()
    {
        Approach();
        level.Place(lane, railway.Crossing.Heading);

        level.Game.Wait(5f);

        Assert.Equal(1, level.Failures);
        Assert.False(ColliderForGameOver.fail);
    }

    [Fact]
    public void ABusWaitingAtTheArm_IsMissed_AndTheArmsLiftOnceTheTrainHasPassed()
    {
        Approach();
        level.Place(lane - along * CrossingWatch.StopShort, railway.Crossing.Heading);
        var arm = Crossing.Barrier.phatak1.Transform.Find("Arm")!;
        // The height is taken while the arm is still down, as the base for the 2 m rise checked
        // after the wait.
        var down = arm.Position.Y;

        level.Game.Wait(11f);

        Assert.Equal(0, level.Failures);
        Assert.True(arm.Position.Y > down + 2f);
        Assert.All(Crossing.Triggers, t => Assert.False(t.GameObject.ActiveInHierarchy));
        Assert.False(Crossing.TrainSound.Enabled);
    }

    [Fact]
    public void TheAutopilot_HoldsBackAtTheLoweredBarrier_TillTheTrainHasPassed_ThenCrosses()
    {
        var bus = level.Bus.GetComponent<Vehicle>()!;
        var pilot = new Autopilot(GameObject.FindObjectOfType<VehicleStandardInput>()!, bus, level.Game.Object("PassengerStop1").Transform);
        var crossing = PropLevel.At(railway.Crossing);
        var closestWhileDown = float.MaxValue;

        pilot.Begin();
        // Steps the pilot once per frame and gives up after 9000 frames, so a pilot that never
        // arrives fails the test instead of hanging it.
        for (var frame = 0; frame < 60 * 150 && !pilot.Arrived; frame++)
        {
            pilot.Step();
            level.Game.Frames(1);
            // Distance left to the crossing, measured along the road: 12 means 12 m short of it,
            // -3 means 3 m past it. Readings more than 5 m past are left out, but a bus driving
            // through the lowered arm would still pull the minimum below the allowed range.
            var ahead = Vector2.Dot(crossing - level.BusAt, along);
            if (!Crossing.Barrier.phatak1.Enabled && ahead > -5f)
            {
                closestWhileDown = MathF.Min(closestWhileDown, ahead);
            }
        }

        Assert.True(pilot.Arrived);
        Assert.True(Crossing.Train.Enabled);
        // it met the lowered barrier, and its front (half the bus's length ahead of its centre) stayed short of the arm
        var front = BusFleet.Garage[Prefs.GetInt(ProgressKeys.SelectedBus, 1) - 1].Body.Length / 2f;
        Assert.InRange(closestWhileDown, TrainCrossingBuilder.ArmAt + front, TrainCrossingBuilder.ApproachAt);
        Assert.Equal(0, level.Failures);
    }
}
