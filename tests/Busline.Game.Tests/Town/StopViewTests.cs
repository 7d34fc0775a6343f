using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Town;

/// <summary>
/// The stop cameras show the stop in every level: neither camera stands inside a building,
/// landmark or other solid of the town, and nothing solid stands between it and the bus in the bay.
/// </summary>
public sealed class StopViewTests
{
    private const float Step = 0.25f;

    public static TheoryData<string> Levels => [.. LevelCatalog.RequiredScenes];

    [Theory]
    [MemberData(nameof(Levels))]
    public void StopCameras_SeeTheBayOverTheTown(string level)
    {
        var game = new LevelHarness().Load(level);
        var solids = Solids(game);

        foreach (var stop in new[] { "PassengerStop1", "FinalStop1" })
        {
            var bay = game.Object(stop).Transform;
            var camera = bay.Find("ParkingCamera")!.Position;
            var target = bay.Position + new Vector3(0f, 1.2f, 0f);
            var length = Vector3.Distance(camera, target);
            for (var d = 0f; d < length - 2f; d += Step)
            {
                var p = Vector3.Lerp(camera, target, d / length);
                var hit = solids.FirstOrDefault(c => Inside(c, p));
                Assert.True(hit is null, $"{level}: {stop}'s camera at {camera} looks through the {hit?.GameObject.Name} ({Path(hit)}) {d:0.0} m in front of it");
            }
        }
    }

    /// <summary>The town's solid colliders (the buses and passengers excluded: they belong in the picture).</summary>
    private static List<BoxCollider> Solids(LevelHarness game)
    {
        var world = game.Object("Ground").Transform.Parent!.GameObject;
        var colliders = new List<BoxCollider>();
        world.GetComponentsInChildren(colliders);
        return colliders.Where(c => !c.IsTrigger && c.GameObject.Name != "Ground" && c.Tag == TownBuilder.CrashTag).ToList();
    }

    private static bool Inside(BoxCollider box, Vector3 p)
    {
        var local = box.Transform.InverseTransformPoint(p) - box.Center;
        var half = box.Size / 2f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    private static string Path(Component? c)
    {
        var names = new List<string>();
        for (var t = c?.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }
        names.Reverse();
        return string.Join("/", names);
    }
}
