using Busline.Engine;

namespace Busline.Game;

/// <summary>One of a level's five buses: its model and the parts the level wires together.</summary>
public sealed record LevelBus(int Number, BusModel Model, BusVehicle Vehicle, GameObject Hull);
