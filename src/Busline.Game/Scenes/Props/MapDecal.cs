namespace Busline.Game;

/// <summary>A marking painted on the ground: where, how big (x across, z along its heading) and which picture.</summary>
public readonly record struct MapDecal(MapPose Pose, float Width, float Length, string Marking);
