using Busline.Engine;

namespace Busline.Game;

/// <summary>The three lamps on one approach's pole and the phase they show.</summary>
public sealed record SignalHead(int Phase, MeshRenderer Red, MeshRenderer Amber, MeshRenderer Green);
