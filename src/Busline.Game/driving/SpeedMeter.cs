using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The HUD speedometer: turns the published "BusSpeed" (m/s, signed) into the display speed
/// (three times m/s, never negative), shares it as <see cref="BusSpeed"/>, shows it as a number
/// and turns the needle 0.8° clockwise per unit.
/// </summary>
public sealed class SpeedMeter : Behaviour
{
    /// <summary>The display speed of the driven bus, read by the penalties and the brake meter.</summary>
    public static float BusSpeed;

    private float maxSpeed = 100f;
    private float maxAngle = -160f;
    private float finalAngle;

    public Text busSpeedText = null!;
    public GameObject needle = null!;

    protected override void Update()
    {
        BusSpeed = Prefs.GetFloat(ProgressKeys.BusSpeed, 0f) * 3f;
        if (BusSpeed < 0f)
        {
            BusSpeed = -BusSpeed;
        }
        busSpeedText.Value = ((int)BusSpeed).ToString();
        finalAngle = BusSpeed / maxSpeed * maxAngle * 0.5f;
        needle.Transform.LocalEulerAngles = new Vector3(0f, 0f, finalAngle);
    }
}
