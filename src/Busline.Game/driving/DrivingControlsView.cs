using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Shows the HUD's driving controls only while the driving camera is the view: while a stop's
/// camera shows the bus and its passengers (or the crash camera cuts in) the pedals, steering
/// and instruments make way for the picture. Their objects stay active, so lookups by name and
/// the key bindings still find them.
/// </summary>
public sealed class DrivingControlsView : Behaviour
{
    /// <summary>The canvas of the driving controls.</summary>
    public Canvas controls = null!;

    /// <summary>The driving camera ("Main Camera").</summary>
    public GameObject drivingCamera = null!;

    protected override void LateUpdate() => controls.Enabled = drivingCamera.ActiveInHierarchy;
}
