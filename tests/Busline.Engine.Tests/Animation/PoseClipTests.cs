/*
 * Checks that a PoseClip moves a door between its rest pose and an open pose, driven by the "open"
 * and "close" bools. The constructor hangs the door on a turned bus, adds a half-second clip and
 * steps once; the tests then set bools, let time pass and compare the door's local pose or the
 * clip's openness.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Tests.Core;

namespace Busline.Engine.Tests.Animation;

public sealed class PoseClipTests : EngineFixture
{
    private readonly GameObject door;
    private readonly Animator animator;
    private readonly PoseClip clip;

    public PoseClipTests()
    {
        var bus = new GameObject("Bus");
        // With the parent turned by 90 degrees, local and world axes differ, so a clip that moved
        // the door in world space would fail the position checks.
        bus.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        door = new GameObject("Door", bus.Transform);
        door.Transform.LocalPosition = new Vector3(1.2f, 0.3f, 4f);
        animator = door.AddComponent<Animator>();
        // The pose is an offset from rest: local Z goes from 4 to 4 + 1 = 5, and yaw from 0 to
        // -80.
        clip = new PoseClip(new Vector3(0f, 0f, 1f), new Vector3(0f, -80f, 0f)) { Duration = 0.5f };
        animator.AddClip(clip);
        Step();
    }

    [Fact]
    public void OpenBool_CarriesTheObjectToTheOpenPose_InItsDuration()
    {
        animator.SetBool("open", true);

        Seconds(0.25f);
        var halfway = door.Transform.LocalPosition.Z;
        Seconds(0.3f);

        // Half the duration has passed, so Z should be near 4.5; the range doesn't demand an exact
        // midpoint.
        Assert.InRange(halfway, 4.2f, 4.8f);
        Assert.Equal(new Vector3(1.2f, 0.3f, 5f), door.Transform.LocalPosition);
        Assert.Equal(-80f, door.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(1f, clip.Openness);
    }

    [Fact]
    public void CloseBool_BringsItBackToWhereItStood()
    {
        animator.SetBool("open", true);
        Seconds(1f);

        animator.SetBool("open", false);
        animator.SetBool("close", true);
        Seconds(1f);

        Assert.Equal(new Vector3(1.2f, 0.3f, 4f), door.Transform.LocalPosition);
        Assert.Equal(0f, door.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void NeitherBool_HoldsThePoseWhereItIs()
    {
        animator.SetBool("open", true);
        // Less than half the duration, so the door is still on its way when the bool goes off.
        Seconds(0.2f);
        var before = door.Transform.LocalPosition;

        animator.SetBool("open", false);
        Seconds(1f);

        Assert.Equal(before, door.Transform.LocalPosition);
    }

    [Fact]
    public void PausedGame_HoldsTheDoorMidway()
    {
        animator.SetBool("open", true);
        Seconds(0.2f);
        var before = clip.Openness;

        Runtime.Clock.TimeScale = 0f;
        Seconds(1f);

        Assert.Equal(before, clip.Openness);
    }
}
