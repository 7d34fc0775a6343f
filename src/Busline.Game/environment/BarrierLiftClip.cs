using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>Swings a barrier arm up about its pivot's forward axis while its animator is enabled, and holds it up.</summary>
public sealed class BarrierLiftClip : AnimationClip
{
    private Quaternion closed = Quaternion.Identity;
    private float angle;

    /// <summary>How far the arm swings, degrees; the sign picks the side it swings to.</summary>
    public float OpenAngle { get; init; } = 80f;

    public float DegreesPerSecond { get; init; } = 40f;

    public override void Bind(Animator animator) => closed = animator.Transform.LocalRotation;

    public override void Step(Animator animator, float deltaTime)
    {
        var target = MathF.Abs(OpenAngle);
        if (angle >= target)
        {
            return;
        }
        angle = MathF.Min(target, angle + DegreesPerSecond * deltaTime);
        animator.Transform.LocalRotation = closed * MathUtil.FromEuler(0f, 0f, MathF.CopySign(angle, OpenAngle));
    }
}
