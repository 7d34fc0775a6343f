namespace Busline.Game;

/// <summary>Which way a car turns through a junction (cars keep right, so a left turn crosses the oncoming lane).</summary>
public enum TurnKind
{
    Straight,
    Left,
    Right,
    UTurn,
}
