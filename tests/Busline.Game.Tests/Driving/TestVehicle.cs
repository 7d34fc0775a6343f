namespace Busline.Game.Tests.Driving;

/// <summary>A bus whose measured speed the test sets, and which counts its resets.</summary>
public sealed class TestVehicle : BusVehicle
{
    public int ResetCount;

    /// <summary>What a physics step reports: the speed is kept and published.</summary>
    public void Measure(float forwardSpeed)
    {
        ForwardSpeed = forwardSpeed;
        OnSpeedMeasured(forwardSpeed);
    }

    public override void Reset() => ResetCount++;
}
