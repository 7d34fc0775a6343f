/*
 * Shapes a MeshRenderer draws; MeshBounds.Of gives Capsule double height, so a new shape may need
 * its own case there.
 */
namespace Busline.Engine;

public enum PrimitiveShape
{
    Box,
    Cylinder,
    Sphere,
    Plane,
    Capsule,
}
