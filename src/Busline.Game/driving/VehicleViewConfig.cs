using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// How the chase camera looks at this bus. The defaults leave the camera's own settings as they
/// are; a bus overrides them for its size.
/// </summary>
public sealed class VehicleViewConfig : Behaviour
{
    /// <summary>The point the follow views aim at (the bus itself when empty).</summary>
    public Transform? lookAtPoint;

    /// <summary>The camera pose of the fixed driver view.</summary>
    public Transform? driverView;

    public float viewDistance = 10f;
    public float viewHeight = 5f;
    public float viewDamping = 3f;
    public float viewMinDistance = 5f;
    public float viewMinHeight = -20f;
}
