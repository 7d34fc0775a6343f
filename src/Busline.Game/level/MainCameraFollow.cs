using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Switches the chase camera on "Main Camera": off, it stays where it is. A stop switches the
/// whole camera object off while its own camera shows the bay (for three seconds after the final
/// stop releases the bus), so the camera is looked up whether active or not: an ending reached
/// meanwhile still ends the level, and the chase camera is off when the object comes back.
/// </summary>
public static class MainCameraFollow
{
    public const string CameraName = "Main Camera";

    public static void SetEnabled(bool enabled)
    {
        if (EngineRuntime.Current.Scenes.Find(static o => o.Name == CameraName)?.GetComponent<VehicleCameraController>() is { } camera)
        {
            camera.Enabled = enabled;
        }
    }
}
