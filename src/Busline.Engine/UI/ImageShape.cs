/*
 * Lists the shapes an Image can take; Rectangle is Image's default.
 */
namespace Busline.Engine;

public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
}
