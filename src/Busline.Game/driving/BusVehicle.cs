using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The bus's vehicle. Each physics step it hands its signed forward speed to the rest of the
/// game through the progress store, where the speedometer picks it up once per frame.
/// </summary>
public class BusVehicle : Vehicle
{
    protected override void OnSpeedMeasured(float forwardSpeed)
    {
        base.OnSpeedMeasured(forwardSpeed);
        Prefs.SetFloat(ProgressKeys.BusSpeed, forwardSpeed);
    }
}
