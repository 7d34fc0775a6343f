namespace Busline.Engine;

/// <summary>What falls from the sky.</summary>
public enum WeatherKind
{
    Clear,
    Rain,
    Snow,
}
