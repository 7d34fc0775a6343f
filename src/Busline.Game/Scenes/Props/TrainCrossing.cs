using Busline.Engine;

namespace Busline.Game;

/// <summary>What <see cref="TrainCrossingBuilder"/> made: the approach triggers, the barrier, the train, its sound and its body.</summary>
public sealed record TrainCrossing(
    GameObject Root,
    IReadOnlyList<MoveTrain> Triggers,
    OpenBarrier Barrier,
    Animator Train,
    AudioSource TrainSound,
    ColliderHandler TrainBody);
