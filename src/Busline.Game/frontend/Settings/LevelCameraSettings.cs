using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// On a level's "Main Camera": gives it the player's field of view and the chase view the
/// player's distance, when the level starts and again whenever the stored values change.
/// </summary>
public sealed class LevelCameraSettings : SettingsFollower
{
    protected override void Apply()
    {
        if (GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = PlayerSettings.CameraFov.Read();
        }
        if (GetComponent<VehicleCameraController>() is { } chase)
        {
            chase.chaseDistanceScale = PlayerSettings.ChaseDistance.Read() / 100f;
        }
    }
}
