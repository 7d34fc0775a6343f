namespace Busline.Engine;

/// <summary>Where an SDK ad object is in its life: none → loading → loaded or failed → shown (consumed).</summary>
public enum AdState
{
    None,
    Loading,
    Loaded,
    Failed,
    Shown,
    Destroyed,
}
