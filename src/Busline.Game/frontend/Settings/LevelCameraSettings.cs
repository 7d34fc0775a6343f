using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// On a level's "Main Camera": gives it the player's field of view and the chase view the
/// player's distance, when the level starts and again whenever the stored values change.
/// </summary>
public sealed class LevelCameraSettings : Behaviour
{
    private long seenVersion = -1;

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (EngineRuntime.Current.Prefs.Version != seenVersion)
        {
            Apply();
        }
    }

    private void Apply()
    {
        seenVersion = EngineRuntime.Current.Prefs.Version;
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
