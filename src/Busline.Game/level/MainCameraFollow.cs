using Busline.Engine;

namespace Busline.Game;

/// <summary>Switches the chase camera on "Main Camera": off, it stays where it is.</summary>
public static class MainCameraFollow
{
    public static void SetEnabled(bool enabled) =>
        GameObject.Find("Main Camera")!.GetComponent<VehicleCameraController>()!.Enabled = enabled;
}
