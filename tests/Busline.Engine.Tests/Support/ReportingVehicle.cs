using Busline.Engine;

namespace Busline.Engine.Tests.Support;

/// <summary>A vehicle that keeps every speed handed to its per-step hook.</summary>
internal sealed class ReportingVehicle : Vehicle
{
    public List<float> Reports { get; } = new();

    protected override void OnSpeedMeasured(float forwardSpeed) => Reports.Add(forwardSpeed);
}
