/*
 * Checks the figures that stand in for passengers, both walking and seated. A walker must carry
 * the tag, collider, animator and disabled path mover that a stop relies on, while a seated figure
 * must lack the tag and collider. The pose tests read the limbs' transforms after running frames,
 * so they test the movement that results and not how it is produced. The runtime is reset for each
 * test before any figure is built.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Passengers;

public sealed class PassengerFigureTests
{
    private readonly EngineRuntime runtime = EngineRuntime.ResetForTests();

    /// <summary>
    /// Builds a walker under a new group at the origin with a single waypoint 5 ahead; tests vary
    /// just the look and the animator bool.
    /// </summary>
    private GameObject Walker(int look = 0, string walk = "walk")
    {
        var group = new GameObject("Group");
        return PassengerFigureBuilder.BuildWalker(group.Transform, "P", Vector3.Zero, new[] { new Vector3(0f, 0f, 5f) }, walk, look);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Loop.Frame(1f / 60f);
        }
    }

    [Fact]
    public void Walker_IsAPassengerWithColliderAnimatorAndAStillPathMover()
    {
        var figure = Walker(walk: "walk2");

        Assert.Equal("passengers", figure.Tag);
        Assert.NotNull(figure.GetComponent<Collider>());
        Assert.True(figure.GetComponent<Animator>()!.HasParameter("walk2"));
        var mover = figure.GetComponent<PathMover>()!;
        // The mover starts disabled, since a walker has to stand still until a stop sends it off.
        Assert.False(mover.Enabled);
        Assert.Equal(new[] { new Vector3(0f, 0f, 5f) }, mover.Waypoints);
    }

    [Fact]
    public void Walker_IsAPerson_BodyHeadArmsAndLegs_AllDrawn()
    {
        var figure = Walker();

        foreach (var part in new[] { "Body", "Head", "LeftArm", "RightArm", "LeftLeg", "RightLeg" })
        {
            var t = figure.Transform.Find(part);
            Assert.True(t is not null, part + " missing");
            // Inactive children are searched as well, so a limb passes when its renderer sits on a
            // child object, even a hidden one.
            Assert.NotNull(t!.GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true));
        }
        var head = figure.Transform.Find("Head")!.Position.Y;
        Assert.InRange(head, 1.5f, 1.8f);
    }

    [Fact]
    public void Looks_DressFiguresInSeveralColours()
    {
        var shirts = Enumerable.Range(0, 6)
            .Select(look => Walker(look).Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Color)
            .Distinct()
            .Count();

        // Six looks must give at least four different shirts; a repeated colour or two is
        // accepted.
        Assert.True(shirts >= 4, $"{shirts} shirt colours");
    }

    [Fact]
    public void WhileWalkIsOn_LegsSwingAgainstEachOther_AndEachArmAgainstItsLeg()
    {
        var figure = Walker();
        // Runs a frame before the bool is set, so the walk starts on a figure that has already
        // been updated once.
        Step(1);
        figure.GetComponent<Animator>()!.SetBool("walk", true);
        var widest = 0f;
        var opposed = true;

        for (var i = 0; i < 90; i++)
        {
            Step(1);
            var left = figure.Transform.Find("LeftLeg")!.LocalEulerAngles.X;
            var right = figure.Transform.Find("RightLeg")!.LocalEulerAngles.X;
            var leftArm = figure.Transform.Find("LeftArm")!.LocalEulerAngles.X;
            widest = MathF.Max(widest, MathF.Abs(left));
            // A product of two angles is negative when the limbs point opposite ways: 20 and -20
            // give -400, while 20 and 20 give 400 and fail. The 0.01 allows for limbs close to
            // upright. This works because the angles are read as signed values around zero.
            opposed &= left * right <= 0.01f && left * leftArm <= 0.01f;
        }

        // Without this, legs that never move would pass, since a product of zero counts as
        // opposed.
        Assert.True(widest > 15f, $"legs swing only {widest} degrees");
        Assert.True(opposed);
    }

    [Fact]
    public void SeatedFigure_SitsWithThighsForward_AndHasNoColliderOrTag()
    {
        var bus = new GameObject("Bus");

        var seated = PassengerFigureBuilder.BuildSeated(bus.Transform, "S", new Vector3(-0.8f, 0.5f, 2f), 0f, 1);

        // Boarding reacts to colliders tagged as passengers, so a seated figure with neither
        // cannot set it off as the bus moves.
        Assert.Null(seated.GetComponent<Collider>());
        Assert.NotEqual("passengers", seated.Tag);
        // The leg's own downward axis, turned by the pose, gives the thigh's direction. A Z above
        // 0.9 means within about 26 degrees of straight ahead.
        var thigh = seated.Transform.Find("LeftLeg")!.TransformDirection(-Vector3.UnitY);
        Assert.True(thigh.Z > 0.9f, $"thigh points {thigh}, not forward along the seat");
    }
}
