using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Runs the train once along its line while its animator is enabled: from where it was placed
/// to <see cref="Travel"/> further along (in its parent's space), at <see cref="Speed"/>. Once it
/// has come <see cref="PassAt"/> metres (clear of the crossing) <see cref="Passed"/> runs, once;
/// at the end of the line it stops and <see cref="Arrived"/> runs, once.
/// </summary>
public sealed class TrainRunClip : AnimationClip
{
    private Vector3 from;
    private float travelled;
    private bool passed;
    private bool arrived;

    public Vector3 Travel { get; init; }
    public float Speed { get; init; } = 20f;

    /// <summary>Metres of the run after which the train is clear of the crossing; none: at the end.</summary>
    public float? PassAt { get; init; }

    public Action? Passed { get; init; }
    public Action? Arrived { get; init; }

    public override void Bind(Animator animator) => from = animator.Transform.LocalPosition;

    public override void Step(Animator animator, float deltaTime)
    {
        if (arrived)
        {
            return;
        }
        var length = Travel.Length();
        travelled = MathF.Min(length, travelled + Speed * deltaTime);
        animator.Transform.LocalPosition = from + (length > 0f ? Travel * (travelled / length) : Vector3.Zero);
        if (!passed && travelled >= (PassAt ?? length))
        {
            passed = true;
            Passed?.Invoke();
        }
        if (travelled >= length)
        {
            arrived = true;
            Arrived?.Invoke();
        }
    }
}
