/*
 * Tests how a checkpoint stores a pose and how a respawn request brings the bus back to it.
 * Entering a ChkPointScript trigger writes the position and rotation to static fields of
 * RsetScript, and a frame that sees RsetScript.video set moves the bus there and holds it for half
 * a second. Because these fields are static they outlive a level load, so several tests check what
 * a new level start does with them.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Outcome;

public class CheckpointRespawnTests : OutcomeTest
{
    /// <summary>
    /// The two points lie far apart, so a respawn at the wrong checkpoint cannot pass within the 1
    /// mm tolerance.
    /// </summary>
    private static readonly Vector3 PointA = new(40f, 0.5f, 120f);
    private static readonly Vector3 PointB = new(-60f, 0.5f, 300f);

    /// <summary>Checkpoint A hangs under a turned road object; B switches off a marker, not itself.</summary>
    private void LoadWithCheckpoints() => LoadLevel(() =>
    {
        var road = new GameObject("Road");
        road.Transform.Rotation = MathUtil.FromEuler(0f, 45f, 0f);
        var a = Trigger<ChkPointScript>("CheckpointA");
        a.Transform.SetParent(road.Transform, false);
        // Set after the parenting, as a world position, so the road's 45° turn does not move the
        // checkpoint away from PointA.
        a.Transform.Position = PointA;
        // Set as a local turn: 90° on the road's 45° makes 135° in the world, which lets a test
        // tell the two rotations apart.
        a.Transform.LocalRotation = MathUtil.FromEuler(0f, 90f, 0f);
        a.GetComponent<ChkPointScript>()!.chkp = new GameObject("MarkerA");
        var b = Trigger<ChkPointScript>("CheckpointB", PointB);
        b.Transform.Rotation = MathUtil.FromEuler(0f, -30f, 0f);
        // B's chkp is its own object, so entering it switches off the trigger itself.
        b.GetComponent<ChkPointScript>()!.chkp = b.GameObject;
    });

    /// <summary>The rewarded continue's request, seen by one frame's steps as a button press would be.</summary>
    private void RequestRespawn()
    {
        // The flag is up for a single step and then cleared by hand, so the request is seen once.
        // Left set, it would repeat the respawn on later frames.
        RsetScript.video = true;
        Step();
        RsetScript.video = false;
    }

    [Fact]
    public void Checkpoint_StoresItsWorldPositionAndLocalRotation()
    {
        LoadWithCheckpoints();
        Enter("CheckpointA");
        Assert.True(Vector3.Distance(PointA, RsetScript.chkPointP) < 1e-3f);
        // Its own turn on the road, not the road's 45° on top.
        Assert.True(Quaternion.Dot(MathUtil.FromEuler(0f, 90f, 0f), RsetScript.chkPointR) > 0.99999f);
        Assert.False(Named("MarkerA").ActiveSelf);
        // The position is logged once per entry, with two decimals.
        Assert.Equal(1, LogCount("(40.00, 0.50, 120.00)"));
    }

    [Fact]
    public void CheckpointEnteredAgain_StoresItsPoseAgain_TheLastOneWins()
    {
        LoadWithCheckpoints();
        Enter("CheckpointA");
        Enter("CheckpointB");
        // Works because A switches off MarkerA and not itself, so its trigger still answers a
        // second entry.
        Enter("CheckpointA");
        Assert.True(Vector3.Distance(PointA, RsetScript.chkPointP) < 1e-3f);
    }

    [Fact]
    public void CheckpointThatSwitchesItselfOff_IsTakenOnce()
    {
        LoadWithCheckpoints();
        Enter("CheckpointB");
        Assert.False(Named("CheckpointB").ActiveSelf);
        Enter("CheckpointA");
        // B is already off, so this entry changes nothing and A's position stays stored. Had B
        // answered, PointB would have replaced it.
        Enter("CheckpointB");
        Assert.True(Vector3.Distance(PointA, RsetScript.chkPointP) < 1e-3f);
    }

    [Fact]
    public void Checkpoint_IgnoresAnythingButTheBus()
    {
        LoadWithCheckpoints();
        var before = RsetScript.chkPointP;
        // The car's collider lacks the Player tag, so neither the stored position nor the marker
        // may change.
        Enter(On<Collider>("CheckpointA"), new GameObject("Car").AddComponent<BoxCollider>());
        Assert.Equal(before, RsetScript.chkPointP);
        Assert.True(Named("MarkerA").ActiveSelf);
    }

    [Fact]
    public void Respawn_HoldsTheBusAtTheCheckpoint_ThenReleasesItHalfASecondLater()
    {
        LoadWithCheckpoints();
        Enter("CheckpointB");
        RequestRespawn();
        Assert.True(Vector3.Distance(PointB, Bus.Transform.Position) < 1e-3f);
        // B has no parent, so its local turn of -30° is also its world turn.
        Assert.Equal(-30f, Bus.Transform.EulerAngles.Y, 3);
        Assert.True(Body.IsKinematic);
        Assert.False(Camera.Enabled);
        Assert.False(Named("Vidodedidu Radeze").ActiveSelf);
        // The two waits bracket the half second: still held after 0.45 s, released by 0.55 s.
        Seconds(0.45f);
        Assert.True(Body.IsKinematic);
        Seconds(0.1f);
        Assert.False(Body.IsKinematic);
        Assert.True(Camera.Enabled);
        Assert.True(Named("Collide").ActiveSelf);
        Assert.True(Named("Vidodedidu Radeze").ActiveSelf);
    }

    [Fact]
    public void RespawnBeforeTheFirstCheckpoint_PutsTheBusBackWhereItStarted_NotAtAnEarlierLevelsCheckpoint()
    {
        LoadWithCheckpoints();
        Enter("CheckpointA");
        // This second level has no checkpoints, but the static fields were filled in the first.
        // The load must replace A's pose with the bus's own start.
        LoadLevel();
        // Taken before the bus is moved away, as the pose the respawn has to restore.
        var start = (Bus.Transform.Position, Bus.Transform.Rotation);
        Bus.Transform.Position = new Vector3(80f, 0.5f, -40f);
        Bus.Transform.Rotation = MathUtil.FromEuler(0f, 70f, 0f);
        RequestRespawn();
        Assert.True(Vector3.Distance(start.Position, Bus.Transform.Position) < 1e-3f, $"respawned at {Bus.Transform.Position}");
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(start.Rotation, Bus.Transform.Rotation)) > 0.99999f);
        Assert.Equal(0, Exceptions);
    }

    [Fact]
    public void RequestSeenForSeveralFrames_RepeatsTheRespawnQuietly()
    {
        LoadWithCheckpoints();
        RsetScript.video = true;
        // Three frames see the request, so the respawn runs again while the bus is already held.
        // The bus must still be released within 0.6 s of the last one.
        Step(3);
        RsetScript.video = false;
        Assert.Equal(0, Exceptions);
        Seconds(0.6f);
        Assert.False(Body.IsKinematic);
        Assert.True(Camera.Enabled);
    }

    [Fact]
    public void RewardedContinue_PutsTheBusBackAtTheCheckpoint_AndPlayGoesOn()
    {
        GameplayScript.timeMode = true;
        LoadWithCheckpoints();
        Press("OkButton");
        Enter("CheckpointB");
        Bus.Transform.Position = new Vector3(300f, 0.5f, -80f);
        var rails = Trigger<FailScript3>("Rails");
        // The trigger was added to a level already running, so a frame passes before the bus
        // enters it.
        Step();
        Enter(rails);
        // Waits for the failed dialog to bring up its video button, which the next line requires
        // to be visible.
        Seconds(2.4f);
        Assert.True(Named("vide").ActiveInHierarchy);

        Press("vide");
        Step();

        Assert.True(Vector3.Distance(PointB, Bus.Transform.Position) < 1e-3f);
        Assert.True(Body.IsKinematic);
        // The test does not clear the flag here, unlike RequestRespawn, so this shows that the
        // game takes its own request back.
        Assert.False(RsetScript.video);
        Assert.True(GameplayScript.isGameStarted);
        Seconds(0.55f);
        Assert.False(Body.IsKinematic);
        Assert.True(Camera.Enabled);
        Assert.Equal(0, Exceptions);
    }

    [Fact]
    public void LevelStart_ClearsAStaleRespawnRequest()
    {
        // Raised before the load, as if left over from an earlier level. If it survived, the first
        // frames would respawn the bus.
        RsetScript.video = true;
        LoadLevel();
        Assert.False(RsetScript.video);
        Assert.Equal(new Vector3(5f, 0.5f, 5f), Bus.Transform.Position);
    }

    [Fact]
    public void No_ResumesTimeAndClosesTheDialog()
    {
        LoadLevel();
        var respawn = Bus.GetComponent<RsetScript>()!;
        // Both objects are switched on and time is stopped first, so the checks below show changes
        // made by the call and not values that held already.
        respawn.collide.SetActive(true);
        respawn.dia.SetActive(true);
        Time.TimeScale = 0f;
        respawn.no();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(respawn.collide.ActiveSelf);
        Assert.False(respawn.dia.ActiveSelf);
    }
}
