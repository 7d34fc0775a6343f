namespace Busline.Game;

/// <summary>
/// How a driver picks the acceleration for the next moment from the road ahead: towards the speed
/// they want on a free road, and, behind something, keeping a gap of a standstill distance plus a
/// time headway, braking comfortably as the gap closes (harder only when it closes fast). The
/// intelligent-driver model; the result never asks for more than emergency braking.
/// </summary>
public static class CarFollowing
{
    /// <summary>Gap kept to what is ahead when standing, metres.</summary>
    public const float StandstillGap = 2f;

    /// <summary>Time headway kept when moving, seconds.</summary>
    public const float Headway = 1.2f;

    /// <summary>Braking a driver is comfortable with, m/s².</summary>
    public const float ComfortBrake = 2.5f;

    /// <summary>The hardest a car brakes, m/s².</summary>
    public const float EmergencyBrake = 8f;

    /// <summary>The acceleration at speed <paramref name="v"/> wanting <paramref name="desired"/>, with a gap of
    /// <paramref name="gap"/> metres (bumper to bumper; infinity for a free road) to something going
    /// <paramref name="aheadSpeed"/>.</summary>
    public static float Acceleration(float v, float desired, float gap, float aheadSpeed, float maxAcceleration)
    {
        var free = desired > 0.01f ? v / desired : 10f;
        var a = maxAcceleration * (1f - free * free * free * free);
        if (float.IsFinite(gap))
        {
            var closing = v - aheadSpeed;
            var wanted = StandstillGap + MathF.Max(0f, v * Headway + v * closing / (2f * MathF.Sqrt(maxAcceleration * ComfortBrake)));
            var room = MathF.Max(gap, 0.05f);
            var ratio = wanted / room;
            a -= maxAcceleration * ratio * ratio;
        }
        return Math.Clamp(a, -EmergencyBrake, maxAcceleration);
    }

    /// <summary>The distance within which a car at <paramref name="v"/> can stop comfortably, metres.</summary>
    public static float StoppingDistance(float v, float brake = ComfortBrake) => v * v / (2f * brake);
}
