namespace Busline.Desktop;

/// <summary>How the weather lies on a surface, told apart by its texture: a road keeps wheel
/// tracks through the snow, a paved one (and a road) holds puddles in the rain, markings show
/// through the snow, anything else is simply covered or wetted.</summary>
public enum SurfaceKind
{
    Plain = 0,
    Road = 1,
    Markings = 2,
    Paved = 3,
}
