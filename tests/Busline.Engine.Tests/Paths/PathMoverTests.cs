/*
 * Walks capsule figures along waypoints in a fresh physics world and checks position, facing,
 * velocity and trigger callbacks. The Figure helper hands back a mover that is switched off, so a
 * test can fill in waypoints and speed before enabling it. Fifty fixed steps make one second,
 * which is how the step counts turn into expected distances. Several tests go on running after
 * arrival or a stop, to show that the body stays put.
 */
using System.Numerics;
using Busline.Engine.Tests.Support;

namespace Busline.Engine.Tests.Paths;

public class PathMoverTests
{
    [Fact]
    public void Figure_walks_its_path_at_its_speed_and_fires_the_trigger_at_the_end()
    {
        TestWorld.Fresh();
        TestWorld.Ground();
        var door = TestWorld.Trigger("Door", new Vector3(4f, 1f, 3f), new Vector3(1f, 2f, 1f));
        var doorRecorder = door.AddComponent<CallbackRecorder>();
        var figure = Figure(new Vector3(0f, 0.9f, 0f), out var mover);
        mover.Waypoints.AddRange(new[] { new Vector3(4f, 0.9f, 0f), new Vector3(4f, 0.9f, 3f) });
        mover.Speed = 1.4f;
        // The mover is still off, so a second of simulation must leave the figure exactly where it
        // was placed.
        TestWorld.Run(1f);
        Assert.Equal(new Vector3(0f, 0.9f, 0f), figure.Transform.Position);

        mover.Enabled = true;
        TestWorld.Steps(100);

        // Two seconds at 1.4 m/s along the first leg, facing +X.
        Assert.Equal(2.8f, figure.Transform.Position.X, 3);
        Assert.Equal(90f, MathUtil.Yaw(figure.Transform.Rotation), 1);
        Assert.False(mover.Finished);
        Assert.Empty(doorRecorder.Enters);

        var seconds = TestWorld.RunUntil(() => mover.Finished, 10f);

        // The path is 4 + 3 = 7 m, or 5 s at 1.4 m/s. Two seconds have already run, leaving about
        // 3.
        Assert.InRange(seconds, 2.8f, 3.1f);
        Assert.Equal(new Vector3(4f, 0.9f, 3f), figure.Transform.Position);
        // The last leg runs along +Z, which is yaw 0; the first leg along +X was yaw 90.
        Assert.Equal(0f, MathUtil.Yaw(figure.Transform.Rotation), 1);
        Assert.Equal(new[] { "Passenger" }, doorRecorder.Enters);
        Assert.Equal("passengers", Assert.Single(doorRecorder.EnterColliders).GameObject.Tag);
    }

    [Fact]
    public void Figure_stops_at_the_last_point()
    {
        TestWorld.Fresh();
        var figure = Figure(Vector3.Zero, out var mover);
        mover.Waypoints.Add(new Vector3(0f, 0f, 1f));
        mover.Enabled = true;

        // The one-metre walk takes well under five seconds, so the remaining time would expose any
        // overshoot or drift.
        TestWorld.Run(5f);

        Assert.True(mover.Finished);
        Assert.Equal(new Vector3(0f, 0f, 1f), figure.Transform.Position);
    }

    [Theory]
    [InlineData(1.4f)]
    [InlineData(3f)]
    public void Walking_covers_speed_times_time_around_corners(float speed)
    {
        TestWorld.Fresh();
        var figure = Figure(Vector3.Zero, out var mover);
        mover.Speed = speed;
        // At 3 m/s a step covers 0.06 m, so the 0.5 m corner falls inside a step. The unused part
        // of that step must go into the next leg, or the total comes out short.
        mover.Waypoints.AddRange(new[] { new Vector3(0.5f, 0f, 0f), new Vector3(0.5f, 0f, 0.5f), new Vector3(10f, 0f, 0.5f) });
        mover.Enabled = true;

        TestWorld.Steps(50);

        // One second: the two short legs (1 m) and the rest along +X.
        Assert.Equal(0.5f + (speed - 1f), figure.Transform.Position.X, 3);
        Assert.Equal(0.5f, figure.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_mover_gives_a_figure_without_a_body_a_kinematic_one()
    {
        TestWorld.Fresh();
        // Figure adds a capsule and a mover but no Rigidbody, and the mover stays off, so the body
        // must appear without any walking.
        Figure(Vector3.Zero, out var mover);

        TestWorld.Run(0.1f);

        var body = mover.GetComponent<Rigidbody>();
        Assert.NotNull(body);
        Assert.True(body.IsKinematic);
    }

    [Fact]
    public void A_walking_body_moves_by_velocity_then_stands_on_the_last_point_and_sleeps()
    {
        TestWorld.Fresh();
        var figure = Figure(Vector3.Zero, out var mover);
        mover.Speed = 2f;
        mover.Waypoints.Add(new Vector3(0f, 0f, 3f));
        mover.Enabled = true;
        // Half a second at 2 m/s covers 1 m of the 3 m, so the velocity is sampled in mid-walk and
        // about one second remains.
        TestWorld.Steps(25);
        var body = figure.GetComponent<Rigidbody>()!;
        var walking = body.Velocity;

        var seconds = TestWorld.RunUntil(() => mover.Finished, 5f);
        // Arrival can be reported while the body still has its walking velocity; one more step
        // lets it come to rest before it is read.
        TestWorld.Steps(1);
        var stopped = body.Velocity;
        var arrivedAt = figure.Transform.Position;
        // Gives the resting body time to fall asleep.
        TestWorld.Run(2f);

        Assert.Equal(2f, walking.Z, 3);
        Assert.Equal(0f, walking.X, 3);
        Assert.InRange(seconds, 0.9f, 1.1f);
        Assert.Equal(Vector3.Zero, stopped);
        Assert.Equal(new Vector3(0f, 0f, 3f), arrivedAt);
        Assert.Equal(arrivedAt, figure.Transform.Position);
        Assert.True(body.IsSleeping, "a walker standing at its last point sleeps");
    }

    /// <summary>A walk stopped half way (the mover switched off, or its figure hidden and shown again)
    /// leaves the body standing, not drifting on at walking speed.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_walk_stopped_half_way_leaves_the_figure_standing(bool hideFigure)
    {
        TestWorld.Fresh();
        var figure = Figure(Vector3.Zero, out var mover);
        mover.Waypoints.Add(new Vector3(10f, 0f, 0f));
        mover.Enabled = true;
        TestWorld.Steps(25);

        if (hideFigure)
        {
            // Hidden while walking, and the mover is switched off before the figure is shown
            // again, so the mover cannot correct a velocity the body kept while hidden.
            figure.SetActive(false);
            TestWorld.Steps(1);
            mover.Enabled = false;
            figure.SetActive(true);
        }
        else
        {
            mover.Enabled = false;
        }
        // Lets the stop take effect before the reference position is read; the second that follows
        // must not change it.
        TestWorld.Steps(1);
        var stoppedAt = figure.Transform.Position;
        TestWorld.Run(1f);

        // 25 steps are half a second, about 0.7 m at the default walking speed; the margin allows
        // for the step around the stop.
        Assert.InRange(stoppedAt.X, 0.6f, 0.8f);
        Assert.Equal(stoppedAt, figure.Transform.Position);
        Assert.Equal(Vector3.Zero, figure.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void A_walker_pushes_a_crate_in_its_way()
    {
        TestWorld.Fresh();
        TestWorld.Ground();
        var crate = TestWorld.DynamicBox("Crate", new Vector3(2f, 0.5f, 0f), mass: 5f);
        var figure = Figure(new Vector3(0f, 0f, 0f), out var mover);
        mover.Waypoints.Add(new Vector3(6f, 0f, 0f));
        // Lets the crate settle first, so that its starting position is not mistaken for a push.
        TestWorld.Run(0.5f);
        var crateAt = crate.Transform.Position.X;

        mover.Enabled = true;
        TestWorld.RunUntil(() => mover.Finished, 10f);

        // The crate starts near x = 2 and the walker ends at 6, so a real push carries it well
        // over 2 m; a walker passing through would leave it behind.
        Assert.True(crate.Transform.Position.X > crateAt + 2f, $"the crate moved from {crateAt} to {crate.Transform.Position.X}");
    }

    private static GameObject Figure(Vector3 at, out PathMover mover)
    {
        var figure = new GameObject("Passenger") { Tag = "passengers" };
        figure.Transform.Position = at;
        var capsule = figure.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        mover = figure.AddComponent<PathMover>();
        // Switched off before any step runs, so a figure never sets out with an unfinished
        // waypoint list.
        mover.Enabled = false;
        return figure;
    }
}
