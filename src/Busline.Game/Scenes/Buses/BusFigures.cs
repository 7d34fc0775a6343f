namespace Busline.Game;

/// <summary>How a bus measured on the proving ground: seconds from rest to 14 m/s, top speed (m/s),
/// metres to stop from 14 m/s on the brake pedal, kerb-to-kerb turning circle (m).</summary>
public readonly record struct BusFigures(float ZeroTo14, float TopSpeed, float StopFrom14, float TurningCircle);
