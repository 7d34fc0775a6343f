/*
 * Checks that a LimbSwingClip swings named limbs while the animator bool of its name is on. The
 * constructor builds a figure with two legs under its hips, half a cycle apart, and steps once;
 * each test then sets a bool, lets time pass and reads the legs' local rotation.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Tests.Core;

namespace Busline.Engine.Tests.Animation;

public sealed class LimbSwingClipTests : EngineFixture
{
    private readonly GameObject figure;
    private readonly Animator animator;
    private readonly Transform left;
    private readonly Transform right;

    public LimbSwingClipTests()
    {
        figure = new GameObject("Figure");
        var hips = new GameObject("Hips", figure.Transform);
        left = new GameObject("LeftLeg", hips.Transform).Transform;
        right = new GameObject("RightLeg", hips.Transform).Transform;
        // This yaw gives the right leg a rest pose of its own, so the tests can tell whether the
        // swing keeps it and returns to it.
        right.LocalEulerAngles = new Vector3(0f, 10f, 0f);
        animator = figure.AddComponent<Animator>();
        animator.AddClip(new LimbSwingClip("walk") { Amplitude = 30f, CyclesPerSecond = 1f }
            .AddLimb("LeftLeg", 0f)
            .AddLimb("RightLeg", 180f));
        Step();
    }

    private static float Pitch(Transform t) => t.LocalEulerAngles.X;

    [Fact]
    public void WhileTheBoolIsOn_NamedLimbsSwingAboutX_InOpposition()
    {
        animator.SetBool("walk", true);

        // At one cycle a second this is a quarter of the cycle, where the legs should be well
        // apart.
        Seconds(0.25f);
        var quarter = (Pitch(left), Pitch(right));

        Assert.True(MathF.Abs(quarter.Item1) > 10f, $"left leg at {quarter.Item1}");
        Assert.Equal(-quarter.Item1, quarter.Item2, 1);
        Assert.Equal(10f, right.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void SwingStaysWithinTheAmplitude()
    {
        animator.SetBool("walk", true);
        var widest = 0f;

        for (var i = 0; i < 120; i++)
        {
            Step();
            widest = MathF.Max(widest, MathF.Abs(Pitch(left)));
        }

        // The lower bound proves the swing comes near its 30 degrees; the upper one leaves a
        // little room for float rounding.
        Assert.InRange(widest, 25f, 30.01f);
    }

    [Fact]
    public void WhenTheBoolGoesOff_LimbsSettleBackToTheirRestPose()
    {
        animator.SetBool("walk", true);
        // Stops partway through a cycle, so that the limbs have some way to settle.
        Seconds(0.6f);

        animator.SetBool("walk", false);
        Seconds(0.5f);

        Assert.Equal(0f, Pitch(left), 3);
        Assert.Equal(new Vector3(0f, 10f, 0f), right.LocalEulerAngles);
    }

    [Fact]
    public void AnotherBool_LeavesTheLimbsStill()
    {
        // The name merely begins with the clip's name, so this also shows that a prefix is not
        // enough.
        animator.SetBool("walk2", true);

        Seconds(0.5f);

        Assert.Equal(Quaternion.Identity, left.LocalRotation);
    }
}
