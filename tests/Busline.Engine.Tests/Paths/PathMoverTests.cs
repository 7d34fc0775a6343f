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

        Assert.InRange(seconds, 2.8f, 3.1f);
        Assert.Equal(new Vector3(4f, 0.9f, 3f), figure.Transform.Position);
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
        Figure(Vector3.Zero, out var mover);

        TestWorld.Run(0.1f);

        var body = mover.GetComponent<Rigidbody>();
        Assert.NotNull(body);
        Assert.True(body.IsKinematic);
    }

    private static GameObject Figure(Vector3 at, out PathMover mover)
    {
        var figure = new GameObject("Passenger") { Tag = "passengers" };
        figure.Transform.Position = at;
        var capsule = figure.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        mover = figure.AddComponent<PathMover>();
        mover.Enabled = false;
        return figure;
    }
}
