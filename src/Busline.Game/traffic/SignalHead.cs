using Busline.Engine;

namespace Busline.Game;

/// <summary>The three lamps on one approach's pole and the phase they show, each with the halo it throws at night.</summary>
public sealed record SignalHead(
    int Phase,
    MeshRenderer Red,
    MeshRenderer Amber,
    MeshRenderer Green,
    MeshRenderer? RedHalo = null,
    MeshRenderer? AmberHalo = null,
    MeshRenderer? GreenHalo = null);
