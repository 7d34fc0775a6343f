using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Keeps the mirror's view at a fixed place and size on the canvas (from the top centre), at
/// every window shape, and shows it only while the driving camera is the view.
/// </summary>
public sealed class MirrorViewport : Behaviour
{
    /// <summary>The view's centre, canvas pixels from the top centre.</summary>
    public Vector2 centre = new(0f, 170f);

    public Vector2 size = new(380f, 100f);

    /// <summary>The driving camera ("Main Camera"); a stop's camera or the crash camera hides the mirror.</summary>
    public GameObject? drivingCamera;

    protected override void LateUpdate()
    {
        var camera = GetComponent<Camera>()!;
        var canvas = Canvas.Size;
        var topLeft = new Vector2(canvas.X / 2f + centre.X, centre.Y) - size / 2f;
        camera.Viewport = new UiRect(topLeft / canvas, size / canvas);
        camera.Enabled = drivingCamera is null || drivingCamera.ActiveInHierarchy;
    }
}
