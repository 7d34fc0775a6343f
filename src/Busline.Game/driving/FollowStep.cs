using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The follow step shared by the chase camera's follow views and <see cref="CamSmoothFollow"/>:
/// the camera swings behind the direction the target actually moves (once it moves faster than
/// 1 unit per second), eases to the wanted height, and aims at the look-at point.
/// </summary>
public static class FollowStep
{
    public static void Run(
        Transform camera,
        Transform target,
        Vector3 lookAtPoint,
        in FollowView view,
        ref Vector3 lastPosition,
        ref Vector3 smoothedVelocity,
        ref float heading)
    {
        var dt = Time.DeltaTime;
        var targetPosition = target.Position;
        if (dt > 0f)
        {
            var velocity = (targetPosition - lastPosition) / dt;
            velocity.Y = 0f;
            if (velocity.Length() > 1f)
            {
                smoothedVelocity = MathUtil.Lerp(smoothedVelocity, velocity, view.VelocityDamping * dt);
                heading = MathF.Atan2(smoothedVelocity.X, smoothedVelocity.Z) * MathUtil.Rad2Deg;
            }
        }
        lastPosition = targetPosition;
        if (!view.FollowVelocity)
        {
            heading = target.EulerAngles.Y;
        }
        var wantedHeight = targetPosition.Y + view.Height;
        var yaw = MathUtil.LerpAngle(camera.EulerAngles.Y, heading, view.RotationDamping * dt);
        var y = MathUtil.Lerp(camera.Position.Y, wantedHeight, view.HeightDamping * dt);
        var behind = MathUtil.Rotate(MathUtil.FromEuler(0f, yaw, 0f), Vector3.UnitZ) * view.Distance;
        var position = targetPosition - behind;
        position.Y = y;
        camera.Position = position;
        camera.LookAt(lookAtPoint);
    }
}
