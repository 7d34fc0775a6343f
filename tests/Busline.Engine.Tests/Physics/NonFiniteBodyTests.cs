/*
 * Feeds NaN and infinity into rigid bodies and a static collider by each route that code can use,
 * and checks that the value is refused. Bad input is repeated over many steps in most cases,
 * because the rule has two halves: the sound state survives, and the log gets one error line per
 * object instead of one per step. Errors reads the log back, Push maps a case label to a call, and
 * Finite checks the results.
 */
using System.Numerics;
using Busline.Engine.Tests.Support;

namespace Busline.Engine.Tests.Physics;

/// <summary>
/// A non-finite value handed to a body (a pose, a velocity, a force, an impulse or its point) is
/// refused with one error line naming the object; the body keeps its last sound value and the
/// world steps on.
/// </summary>
public class NonFiniteBodyTests
{
    /// <summary>
    /// Just one component is bad, so a check that looked at Y or Z alone would let it through.
    /// </summary>
    private static readonly Vector3 Bad = new(float.NaN, 0f, 0f);

    /// <summary>
    /// Reads the log from its start, so a count of one also means that set-up raised no error.
    /// </summary>
    private static LogLine[] Errors() => Engine.Current.Log.Since(0).Where(l => l.Level == LogLevel.Error).ToArray();

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Push switches on these labels, and one without a case there falls to its default, the
    /// infinite force. A new label therefore needs its own case.
    /// </summary>
    public static TheoryData<string> Pushes() => new()
    {
        "velocity", "angular velocity", "force", "force point", "impulse", "impulse point", "infinite force",
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_non_finite_push_is_refused_and_the_body_moves_on_as_before(string push)
    {
        TestWorld.Fresh();
        var box = TestWorld.DynamicBox("Crate", new Vector3(0f, 10f, 0f), mass: 2f);
        var body = box.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        TestWorld.Steps(1);
        body.Velocity = new Vector3(1f, 0f, 0f);
        TestWorld.Steps(1);

        // A hundred refusals in a row must still leave a single line in the log.
        for (var i = 0; i < 100; i++)
        {
            Push(body, push);
            TestWorld.Steps(1);
        }

        // With gravity off, the velocity of 1 m/s set beforehand is all the body should have.
        Assert.Equal(1f, body.Velocity.X, 3);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.True(Finite(box.Transform.Position));
        var line = Assert.Single(Errors());
        Assert.Contains("\"Crate\"", line.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_non_finite_position_set_by_code_is_refused_and_the_last_sound_pose_kept(bool kinematic)
    {
        TestWorld.Fresh();
        var box = TestWorld.DynamicBox("Crate", new Vector3(0f, 10f, 0f));
        var body = box.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        TestWorld.Steps(2);

        for (var i = 0; i < 100; i++)
        {
            box.Transform.Position = Bad;
            // The step follows each write because the transform accepts the value; the bad pose is
            // turned down when the world next runs, and the last sound one is written back.
            TestWorld.Steps(1);
        }
        // A bad rotation after the bad positions must be undone too, but adds no second line, as
        // this body has already been reported.
        box.Transform.Rotation = new Quaternion(float.PositiveInfinity, 0f, 0f, 1f);
        TestWorld.Steps(1);

        Assert.Equal(new Vector3(0f, 10f, 0f), box.Transform.Position);
        Assert.Equal(Quaternion.Identity, box.Transform.Rotation);
        var line = Assert.Single(Errors());
        // The text quotes the refused value and the one kept, and names the position because that
        // was refused first.
        Assert.Equal("Rigidbody \"Crate\": refused a non-finite position (<NaN, 0, 0>); keeping <0, 10, 0>", line.Text);
        Assert.True(Finite(body.Velocity));
    }

    [Fact]
    public void A_static_collider_moved_to_a_non_finite_place_stays_where_it_was()
    {
        TestWorld.Fresh();
        var wall = TestWorld.StaticBox("Wall", new Vector3(5f, 1f, 0f), new Vector3(1f, 2f, 6f));
        TestWorld.Steps(1);

        wall.Transform.Position = new Vector3(float.NegativeInfinity, 1f, 0f);
        TestWorld.Steps(3);

        Assert.Equal(new Vector3(5f, 1f, 0f), wall.Transform.Position);
        Assert.True(Engine.Current.Physics.Raycast(Vector3.Zero + Vector3.UnitY, Vector3.UnitX, 10f, out var hit));
        // The wall is 1 m thick and centred at x = 5, so its near face is 4.5 m from the origin.
        Assert.Equal(4.5f, hit.Distance, 2);
        Assert.Single(Errors());
    }

    [Fact]
    public void Other_bodies_refusing_are_each_named_once()
    {
        TestWorld.Fresh();
        var a = TestWorld.DynamicBox("A", new Vector3(0f, 10f, 0f)).GetComponent<Rigidbody>()!;
        var b = TestWorld.DynamicBox("B", new Vector3(5f, 10f, 0f)).GetComponent<Rigidbody>()!;
        TestWorld.Steps(1);

        // Sixty refusals, thirty for each body, must give two lines: reporting is limited per
        // object, not for the world as a whole.
        for (var i = 0; i < 30; i++)
        {
            a.AddForce(Bad);
            b.Velocity = Bad;
            TestWorld.Steps(1);
        }

        Assert.Equal(2, Errors().Length);
        Assert.Contains(Errors(), l => l.Text.Contains("\"A\""));
        Assert.Contains(Errors(), l => l.Text.Contains("\"B\""));
    }

    private static void Push(Rigidbody body, string push)
    {
        var at = body.Transform.Position;
        switch (push)
        {
            case "velocity": body.Velocity = Bad; break;
            case "angular velocity": body.AngularVelocity = Bad; break;
            case "force": body.AddForce(Bad); break;
            // The force is sound and only its point is NaN, so the point needs a check of its own.
            case "force point": body.AddForceAtPosition(Vector3.UnitY, at + Bad); break;
            case "impulse": body.ApplyImpulse(Bad); break;
            case "impulse point": body.ApplyImpulseAtPosition(Vector3.UnitY, at + Bad); break;
            default: body.AddForce(new Vector3(0f, float.PositiveInfinity, 0f)); break;
        }
    }
}
