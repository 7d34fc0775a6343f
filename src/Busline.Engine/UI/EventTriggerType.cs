/*
 * Names the pointer events by which EventTrigger files and matches its callbacks.
 */
namespace Busline.Engine;

public enum EventTriggerType
{
    PointerDown,
    Drag,
    PointerUp,
}
