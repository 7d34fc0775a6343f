using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds the rear-view mirror that the Reverse gear shows: a camera over the bus looking back,
/// drawn in a strip at the top of the screen. Built switched off, as the level starts in Drive.
/// </summary>
public static class MirrorViewBuilder
{
    /// <param name="roof">the bus's roof height: the view looks back from just over it, clear of the body</param>
    public static GameObject Build(Transform bus, float roof = 3.2f)
    {
        var mirror = new GameObject("Mirror", bus);
        mirror.Transform.LocalPosition = new Vector3(0f, roof + 0.3f, 0f);
        mirror.Transform.LocalEulerAngles = new Vector3(12f, 180f, 0f);
        var camera = mirror.AddComponent<Camera>();
        camera.Depth = 1f;
        camera.FieldOfView = 50f;
        // Top right, clear of the timer, the ad banner and the penalty box.
        camera.Viewport = new UiRect(new Vector2(0.66f, 0.15f), new Vector2(0.24f, 0.16f));
        mirror.SetActive(false);
        return mirror;
    }
}
