namespace Busline.Game;

/// <summary>How a bus measured on the proving ground: seconds from rest to 14 m/s, top speed (m/s),
/// metres to stop from 14 m/s on the brake pedal, kerb-to-kerb turning circle (m), and the sharpest
/// vertical acceleration of the body crossing a speed bump at 8 m/s (m/s²).</summary>
public readonly record struct BusFigures(float ZeroTo14, float TopSpeed, float StopFrom14, float TurningCircle, float BumpJolt);
