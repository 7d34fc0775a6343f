using Busline.Engine;

namespace Busline.Game;

/// <summary>Raises each landmark of the map on its site, under the town's "Landmarks" object, one child per landmark named after its kind.</summary>
public static class LandmarkBuilder
{
    public static void Build(Transform world, LevelMap map)
    {
        var group = new GameObject("Landmarks", world).Transform;
        var trees = world.Find("Trees") ?? new GameObject("Trees", world).Transform;
        var lamps = world.Find("StreetLamps") ?? new GameObject("StreetLamps", world).Transform;
        foreach (var landmark in map.District.Landmarks)
        {
            var root = Props.At(Name(landmark.Kind), group, landmark.Pose);
            LandmarkKinds.All[landmark.Kind].Build(new LandmarkSite(root.Transform, landmark, map.District.Style, trees, lamps));
        }
    }

    /// <summary>"Landmark Park" for "park": the object a window script can teleport the bus to.</summary>
    public static string Name(string kind) => "Landmark " + char.ToUpperInvariant(kind[0]) + kind[1..];
}
