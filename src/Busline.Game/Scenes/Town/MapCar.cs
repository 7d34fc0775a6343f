using Busline.Engine;

namespace Busline.Game;

/// <summary>A parked car: where it stands and its paint.</summary>
public readonly record struct MapCar(MapPose Pose, Color Paint);
