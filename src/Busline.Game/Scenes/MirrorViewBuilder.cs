using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds the rear-view mirror that the Reverse gear shows: a camera over the bus looking back,
/// drawn in a strip at the top centre of the screen. Built switched off, as the level starts in Drive.
/// </summary>
public static class MirrorViewBuilder
{
    public static GameObject Build(Transform bus, GameObject? drivingCamera = null)
    {
        var mirror = new GameObject("Mirror", bus);
        // Just behind and below the top of the rear end, looking back down the road (not at its own roof).
        var body = MeshBounds.Of(bus.GameObject, bus, liveOnly: false);
        var (back, top) = body is { } b ? (b.Min.Z, b.Max.Y) : (-6f, 3.2f);
        mirror.Transform.LocalPosition = new Vector3(0f, top * 0.85f, back - 0.3f);
        mirror.Transform.LocalEulerAngles = new Vector3(9f, 180f, 0f);
        var camera = mirror.AddComponent<Camera>();
        camera.Depth = 1f;
        camera.FieldOfView = 50f;
        // At the top centre under the timer, where a rear-view mirror hangs, above the road ahead.
        var place = mirror.AddComponent<MirrorViewport>();
        (place.centre, place.size) = HudZones.Mirror;
        place.drivingCamera = drivingCamera;
        mirror.SetActive(false);
        return mirror;
    }
}
