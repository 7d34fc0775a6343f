/*
 * Tells integer preferences from floating-point ones.
 */
namespace Busline.Engine;

public enum PrefKind : byte
{
    /// <summary>
    /// Value 0, so a default PrefKind is Int.
    /// </summary>
    Int,
    Float,
}
