using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// Moves and turns the animator's object between two poses following a pair of bools: the
/// closed pose is where the object stands when the animator starts, the open pose is that pose
/// moved by an offset and turned by Euler angles (both in the parent's space). While the open
/// bool is on the object travels towards the open pose; while only the close bool is on, back
/// towards the closed pose; with neither it holds where it is. Doors swing (a turn about a hinge
/// placed at the object's origin) or slide (an offset).
/// </summary>
public sealed class PoseClip : AnimationClip
{
    private Vector3 closedPosition;
    private Quaternion closedRotation = Quaternion.Identity;

    public PoseClip(Vector3 openOffset, Vector3 openTurnDegrees, string openParameter = "open", string closeParameter = "close")
    {
        OpenOffset = openOffset;
        OpenTurn = openTurnDegrees;
        OpenParameter = openParameter;
        CloseParameter = closeParameter;
    }

    public Vector3 OpenOffset { get; }
    public Vector3 OpenTurn { get; }
    public string OpenParameter { get; }
    public string CloseParameter { get; }

    /// <summary>Seconds from fully closed to fully open.</summary>
    public float Duration { get; set; } = 0.8f;

    /// <summary>0 closed, 1 open.</summary>
    public float Openness { get; private set; }

    public override void Bind(Animator animator)
    {
        closedPosition = animator.Transform.LocalPosition;
        closedRotation = animator.Transform.LocalRotation;
    }

    public override void Step(Animator animator, float deltaTime)
    {
        var direction = animator.GetBool(OpenParameter) ? 1f : animator.GetBool(CloseParameter) ? -1f : 0f;
        if (direction == 0f)
        {
            return;
        }
        var step = Duration > 0f ? deltaTime / Duration : 1f;
        var next = MathUtil.Clamp01(Openness + direction * step);
        if (next == Openness)
        {
            return;
        }
        Openness = next;
        Apply(animator.Transform);
    }

    private void Apply(Transform t)
    {
        // Smoothstep: doors start and stop gently.
        var e = Openness * Openness * (3f - 2f * Openness);
        t.LocalPosition = MathUtil.Lerp(closedPosition, closedPosition + OpenOffset, e);
        t.LocalRotation = Quaternion.Slerp(closedRotation, MathUtil.Multiply(MathUtil.FromEuler(OpenTurn), closedRotation), e);
    }
}
