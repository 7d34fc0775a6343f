using Busline.Engine;

namespace Busline.Game;

/// <summary>Where the main menu camera goes: the menu itself, the mode choice, the settings, the exit dialog.</summary>
public sealed record MenuMounts(Transform Menu, Transform Mode, Transform Settings, Transform Exit);
