namespace Busline.Engine;

/// <summary>A trigger enter or exit found by the overlap pass, delivered after the pass.</summary>
internal readonly record struct TriggerEvent(Collider Trigger, Collider Other, bool Enter);
