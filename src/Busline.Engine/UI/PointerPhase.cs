/*
 * Tells a pointer's press, movement and release apart; Down is the zero value.
 */
namespace Busline.Engine;

public enum PointerPhase
{
    Down,
    Move,
    Up,
}
