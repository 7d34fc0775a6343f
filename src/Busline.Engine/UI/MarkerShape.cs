namespace Busline.Engine;

/// <summary>What a <see cref="LineMarker"/> looks like.</summary>
public enum MarkerShape
{
    Dot,
    Arrow,
}
