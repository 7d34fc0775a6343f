using System.Numerics;
using Busline.Engine;
using Busline.Game;

// Not "...Props": that would hide the Props helpers from the other tests.
namespace Busline.Game.Tests.LevelProps;

/// <summary>
/// A career level in play with its props as its file places them, and the moves a test makes
/// with the driven bus: put it somewhere on the map facing a heading, and send it rolling.
/// </summary>
internal sealed class PropLevel
{
    public LevelHarness Game { get; } = new();
    public LevelMap Map { get; private set; } = null!;
    public string Name { get; private set; } = "";

    public GameObject Bus => GameObject.FindWithTag("Bus")!;
    public Rigidbody Body => Bus.GetComponent<Rigidbody>()!;
    public Vector2 BusAt => new(Bus.Transform.Position.X, Bus.Transform.Position.Z);
    public int Failures => Game.CountLogged("fail");

    /// <summary>The first career level whose props pass <paramref name="has"/>.</summary>
    public static string LevelWith(Func<MapProps, bool> has) =>
        LevelCatalog.RequiredScenes.Where(s => s != "FreeMode").First(s => has(LevelMapLoader.Load(s).Props));

    /// <summary>Loads the level by day with sunny weather, presses the briefing's OK and waits for the briefing to slide away.</summary>
    public PropLevel Play(string level)
    {
        Prefs.SetInt(ProgressKeys.DayNight, 1);
        Prefs.SetInt(ProgressKeys.Weather, 3);
        Prefs.SetInt(ProgressKeys.Controls, 1);
        Name = level;
        Map = LevelMapLoader.Load(level);
        Game.Play(level);
        Game.Wait(2f);
        return this;
    }

    /// <summary>Stands the bus at <paramref name="at"/> facing <paramref name="heading"/>, at rest.</summary>
    public void Place(Vector2 at, float heading)
    {
        Game.Runtime.Physics.Teleport(Bus, new Vector3(at.X, Bus.Transform.Position.Y, at.Y), MathUtil.FromEuler(0f, heading, 0f));
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Stands the bus <paramref name="back"/> metres short of <paramref name="target"/> along <paramref name="heading"/>, then sends it at it.</summary>
    public void RollInto(Vector2 target, float heading, float back, float speed)
    {
        Place(target - Direction(heading) * back, heading);
        Body.Velocity = Bus.Transform.Forward * speed;
    }

    public static Vector2 Direction(float heading) => RoutePlanner.Direction(heading);

    public static Vector2 At(MapPose pose) => new(pose.X, pose.Z);

    /// <summary>The first object of that name below the town's props within <paramref name="radius"/> of a point.</summary>
    public GameObject PropNear(string name, Vector2 at, float radius = 1f)
    {
        var props = Game.Object(TownPropsBuilder.Name).Transform;
        return Below(props).First(t => t.GameObject.Name == name && Vector2.Distance(new(t.Position.X, t.Position.Z), at) <= radius).GameObject;
    }

    private static IEnumerable<Transform> Below(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            yield return child;
            foreach (var deeper in Below(child))
            {
                yield return deeper;
            }
        }
    }
}
