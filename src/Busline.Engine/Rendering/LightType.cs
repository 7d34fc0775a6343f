/*
 * Kinds of light; Directional is zero, yet a new Light starts as Point.
 */
namespace Busline.Engine;

public enum LightType
{
    Directional,
    Point,
    Spot,
}
