/*
 * Plays real levels in a LevelHarness, moves the bus by driving or teleporting, lets game time
 * pass and reads the guide's target, distance, route and plan count from the live scene. Expected
 * distances are mostly worked out on the spot: PlannedDistance asks the route planner about the
 * bus and target as they stand, so it must be called in the same state the guide is read in. Each
 * test creates its harness, directly or through Start, before it uses Guide, Bus or Map, which
 * search the scene anew each time. Preferences are set between creating the harness and playing
 * the level.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Guidance;

/// <summary>
/// The route guide through the real Level1: it leads to the selected bus's passenger stop, then
/// to its final stop, then to the finish once the depot opens, each time by the distance along the
/// roads that the route planner finds; it follows the bus as it drives, plans again when the bus
/// leaves the way, and shows only while the level is in play and the "RouteGuide" preference allows.
/// </summary>
public sealed class RouteGuideTests
{
    private LevelHarness game = null!;

    private RouteGuide Guide => GameObject.FindObjectOfType<RouteGuide>()!;
    private GameObject Bus => GameObject.FindWithTag("Bus")!;
    private LevelMap Map => GameObject.FindObjectOfType<RoadNetwork>()!.Map!;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void AtTheStart_LeadsToTheSelectedBusesPassengerStop_ByTheRoadDistance(int bus)
    {
        Start(bus);

        Assert.Same(game.Object($"PassengerStop{bus}"), Guide.target);
        Assert.Equal(PlannedDistance(Guide.target!), Guide.distance, 0.5f);
        Assert.True(game.Active(RouteGuideBuilder.PanelName));
        Assert.Equal("BUS STOP", game.Get<Text>("RouteTarget").Value);
    }

    [Fact]
    public void FreeDrive_IsGuidedToo()
    {
        game = new LevelHarness();
        Prefs.SetInt(ProgressKeys.SelectedBus, 3);
        game.Play("FreeMode");
        game.Wait(0.5f);

        Assert.Same(game.Object("PassengerStop3"), Guide.target);
        Assert.Equal(PlannedDistance(Guide.target!), Guide.distance, 0.5f);
        Assert.True(game.Active(RouteGuideBuilder.PanelName));
    }

    /// <summary>
    /// Serving the passenger stop moves the target on. The guide must match the planned length
    /// within half a metre, and that length must beat the straight line by over ten, so a guide
    /// measuring as the crow flies would fail.
    /// </summary>
    [Fact]
    public void AfterBoarding_LeadsToTheFinalStop_AroundTheBlock()
    {
        Start(2);
        ServePassengerStop(2);

        var final = game.Object("FinalStop2");
        Assert.Same(final, Guide.target);
        var planned = PlannedDistance(final);
        Assert.Equal(planned, Guide.distance, 0.5f);
        // Level1's final stop is round a corner: farther by road than as the crow flies.
        Assert.True(planned > Flat(final.Transform.Position - Bus.Transform.Position) + 10f);
        Assert.Equal("FINAL STOP", game.Get<Text>("RouteTarget").Value);
    }

    [Fact]
    public void AtTheFinalStop_ItStaysThere_AndLeadsToTheFinishOnceItSwitchesOn()
    {
        Start(1);
        ServePassengerStop(1);
        var final = game.Object("FinalStop1");
        LevelBays.StandIn(game, final);
        // Kept from the moment the bus stands in the bay; the six seconds that follow let the
        // depot open, after which the target is the finish.
        var heldThere = (Guide.target, Guide.distance);
        game.Wait(6f);

        Assert.Same(final, heldThere.target);
        Assert.True(heldThere.distance < 1f, $"{heldThere.distance} m left while held in the bay");
        Assert.True(game.Active("warehouse"));
        var finish = game.Object("Finish");
        Assert.Same(finish, Guide.target);
        Assert.Equal(PlannedDistance(finish), Guide.distance, 0.5f);
        Assert.Equal("FINISH", game.Get<Text>("RouteTarget").Value);
    }

    [Fact]
    public void DrivingAlong_TheDistanceFallsByWhatWasDriven_WithoutPlanningAgain()
    {
        Start(1);
        var before = Guide.distance;
        // The plan count is the proof that the distance shrinks by following the existing route: a
        // new plan would give a fitting distance too.
        var plans = Guide.Plans;

        Drive(seconds: 3f);
        // This is the straight line from the map's start, not the length driven, so it matches the
        // fall in road distance only while the bus is still on the straight it started on.
        var driven = Flat(Bus.Transform.Position - new Vector3(Map.Start.X, 0f, Map.Start.Z));

        Assert.True(driven > 5f, $"drove {driven} m");
        Assert.Equal(before - driven, Guide.distance, 1f);
        Assert.Equal(plans, Guide.Plans);
        Assert.Equal(RouteDistance.Format(RouteDistance.Rounded(Guide.distance)), game.Get<Text>("RouteDistance").Value);
    }

    [Fact]
    public void LeavingThePlannedWay_PlansAgainFromWhereTheBusIs()
    {
        Start(2);
        ServePassengerStop(2);
        var plans = Guide.Plans;

        // Onto the cross street in the middle of the town, heading east, away from the planned way north.
        EngineRuntime.Current.Physics.Teleport(Bus, new Vector3(40f, Bus.Transform.Position.Y, 67.5f), MathUtil.FromEuler(0f, 90f, 0f));
        game.Wait(1.5f);

        // Exactly one more: the guide has to notice within the wait that the bus left the way, and
        // then keep to the new route without planning again.
        Assert.Equal(plans + 1, Guide.Plans);
        Assert.Equal(PlannedDistance(Guide.target!), Guide.distance, 0.5f);
        // Route points hold the world's X and Z, so the second number here is Z.
        Assert.True(Vector2.Distance(Guide.Route[0], new Vector2(40f, 67.5f)) < 0.5f, $"the new route starts at {Guide.Route[0]}, on the cross street");
    }

    /// <summary>
    /// The offset runs along the stop's own forward axis, so 5 puts the bus beyond the middle and
    /// -4 short of it. With the middle behind the bus, a way by road would lead round the block;
    /// half a bay length is the most the guide may show.
    /// </summary>
    [Theory]
    [InlineData("Level1", 0f)]
    [InlineData("Level3", 0f)]
    [InlineData("Level3", 3f)]
    [InlineData("Level7", 5f)]
    [InlineData("Level9", -4f)]
    public void ABusStandingInTheStopsBay_IsThere_NotSentRoundTheBlock(string level, float pastTheMiddle)
    {
        game = new LevelHarness();
        game.Play(level);
        // Long enough that the guide plans again from where the bus now stands.
        game.Wait(1.5f);
        var stop = game.Object("PassengerStop1");
        // TransformPoint turns the offset into the stop's direction, and the bus keeps its own
        // height so that the teleport moves it only along the ground.
        var at = stop.Transform.TransformPoint(new Vector3(0f, 0f, pastTheMiddle)) with { Y = Bus.Transform.Position.Y };

        EngineRuntime.Current.Physics.Teleport(Bus, at, stop.Transform.Rotation);
        game.Wait(0.5f);

        Assert.Same(stop, Guide.target);
        Assert.True(Guide.distance <= StopPieces.BayLength / 2f, $"{level}: {Guide.distance:0} m to the stop the bus stands in");
    }

    /// <summary>
    /// Headings are degrees of yaw: 0 is north, 90 east and 270 west.
    /// </summary>
    [Theory]
    [InlineData("Level6", 42.5f, 60f, 0f)] // up the spur that ends at the works
    [InlineData("Level10", 105f, 57.5f, 270f)] // westbound, the works road the next turn south
    public void ABusThatStrays_IsNeverLedIntoAClosedRoad(string level, float x, float z, float heading)
    {
        game = new LevelHarness();
        Prefs.SetInt(ProgressKeys.SelectedBus, 5);
        game.Play(level);
        game.Wait(0.5f);

        EngineRuntime.Current.Physics.Teleport(Bus, new Vector3(x, Bus.Transform.Position.Y, z), MathUtil.FromEuler(0f, heading, 0f));
        game.Wait(1.5f);

        // Checked first because the closures mean nothing for the old route: it must start where
        // the bus was put.
        Assert.True(Vector2.Distance(Guide.Route[0], new Vector2(x, z)) < 0.5f, $"the route was planned again from {Guide.Route[0]}");
        foreach (var closure in Map.Props.Closures)
        {
            var at = new Vector2(closure.X, closure.Z);
            // Pairing the route with itself shifted by one gives its legs: points A, B, C become
            // AB and BC. The route needs at least two points, since Min throws on an empty
            // sequence.
            var nearest = Guide.Route.Zip(Guide.Route.Skip(1)).Min(leg => Distance(at, leg.First, leg.Second));
            Assert.True(nearest > 6f, $"the route passes {nearest:0.0} m from the road works at {at}");
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void RouteGuidePreference_HidesOrShowsThePanel(int preference, bool shown)
    {
        game = new LevelHarness();
        Prefs.SetInt("RouteGuide", preference);
        game.Play("Level1");
        game.Frames(2);

        Assert.Equal(shown, game.Active(RouteGuideBuilder.PanelName));
    }

    [Fact]
    public void Panel_ShowsOnlyWhileTheLevelIsInPlay()
    {
        game = new LevelHarness();
        // Load leaves the level at its briefing, so the panel can be read before OkButton starts
        // play.
        game.Load("Level1");
        game.Frames(2);
        var duringBriefing = game.Active(RouteGuideBuilder.PanelName);
        game.Press("OkButton");
        game.Frames(2);
        var inPlay = game.Active(RouteGuideBuilder.PanelName);
        // The end of the game is forced by the call and the static flag, without driving to the
        // finish.
        game.Gameplay.GameCompleteforAdsCalling();
        GameplayScript.isGameComplete = true;
        game.Frames(2);

        Assert.False(duringBriefing);
        Assert.True(inPlay);
        Assert.False(game.Active(RouteGuideBuilder.PanelName));
    }

    [Fact]
    public void FollowingTheRoute_AllocatesNothingFromFrameToFrame()
    {
        Start(1);
        Drive(seconds: 1f);
        // Update is not public, so it is reached by reflection, but bound to a typed delegate:
        // calling that allocates nothing, whereas a reflective Invoke could add allocations of its
        // own to the count.
        var update = (Action)Delegate.CreateDelegate(typeof(Action), Guide, typeof(RouteGuide).GetMethod("Update", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!);
        // One call before measuring keeps first-time costs out of the count.
        update();

        // The counter covers this thread only, so work on other threads cannot disturb the zero
        // expected below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            update();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private void Start(int bus)
    {
        game = new LevelHarness();
        Prefs.SetInt(ProgressKeys.SelectedBus, bus);
        game.Play("Level1");
        // Gives the guide time to make its first plan before a test reads it.
        game.Wait(0.5f);
    }

    /// <summary>
    /// The engine is started before full throttle is given. No frame runs after the throttle is
    /// released, so the caller reads the bus exactly where the wait left it.
    /// </summary>
    private void Drive(float seconds)
    {
        var input = GameObject.FindObjectOfType<VehicleStandardInput>()!;
        input.startEngine();
        input.SetRaceInput(1f);
        game.Wait(seconds);
        input.SetRaceInputup(0f);
    }

    /// <summary>
    /// Needs a started level with this bus selected. It puts the bus in the bay, opens the doors
    /// and waits in half-second steps, 20 seconds at most, until the final stop switches on. If it
    /// never does, the assertion names the cause. The last frame lets the guide take up the new
    /// target.
    /// </summary>
    private void ServePassengerStop(int bus)
    {
        var stop = game.Object($"PassengerStop{bus}");
        LevelBays.StandIn(game, stop);
        stop.GetComponent<ParkingPositionScript>()!.DoorOpenButtonClicked();
        for (var t = 0f; t < 20f && !game.Active($"FinalStop{bus}"); t += 0.5f)
        {
            game.Wait(0.5f);
        }
        Assert.True(game.Active($"FinalStop{bus}"), "the passengers boarded and the bus was released");
        game.Frames(1);
    }

    /// <summary>The road distance the route planner finds from the bus as it stands to the target.</summary>
    private float PlannedDistance(GameObject target)
    {
        var from = Ground(Bus.Transform.Position);
        // Both headings go to the planner along with the positions, so the way depends on how the
        // bus and the stop are facing.
        var path = RoutePlanner.Plan(Map, from, MathUtil.Yaw(Bus.Transform.Rotation), Ground(target.Transform.Position), MathUtil.Yaw(target.Transform.Rotation));
        var length = 0f;
        // The sum starts at the bus itself, so the stretch to the first point counts; an empty
        // path gives 0.
        var at = from;
        foreach (var p in path)
        {
            length += Vector2.Distance(at, p);
            at = p;
        }
        return length;
    }

    private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Projects p onto the leg and clamps to its ends. With a (0, 0), b (10, 0) and p (13, 4),
        // t is 1.3, clamped to 1, and the distance is 5, measured to b. The small floor avoids
        // dividing by zero when both ends coincide; t is then 0 and the distance is to a.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
