namespace Busline.Game;

/// <summary>One follow view: how far behind and how high the camera hangs, and how fast it settles.</summary>
public readonly record struct FollowView(
    float Distance,
    float Height,
    float HeightDamping,
    float RotationDamping,
    bool FollowVelocity,
    float VelocityDamping);
