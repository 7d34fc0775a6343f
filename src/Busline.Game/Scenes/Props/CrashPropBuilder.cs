using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The crash car "Sport Coupe": a parked coupe built from loose pieces, with the explosion that
/// throws them apart (off until the crash), sparks and smoke (hidden), and a crash camera that
/// takes over the view from <c>mainCamera</c>.
/// </summary>
public static class CrashPropBuilder
{
    private static readonly Color Paint = Color.FromBytes(230, 190, 20);
    private static readonly Color Glass = Color.FromBytes(30, 40, 55);
    private static readonly Color Tyre = Color.FromBytes(20, 20, 22);

    public static scriptcrash Build(Transform parent, MapPose at, GameObject mainCamera)
    {
        var car = Props.At(scriptcrash.ExplosionObjectName, parent, at);
        car.AddComponent<Rigidbody>().IsKinematic = true;
        var explosion = car.AddComponent<ExplosionForce>();
        explosion.Radius = 6f;
        explosion.Force = 8f;
        explosion.Enabled = false;
        var crash = car.AddComponent<scriptcrash>();
        crash.childs = Pieces(car.Transform);
        crash.particles = Effect("Sparks", car.Transform, ParticleKind.Sparks, 120, new Color(1f, 0.75f, 0.3f));
        crash.particles1 = Effect("Smoke", car.Transform, ParticleKind.Smoke, 40, new Color(0.32f, 0.32f, 0.34f, 0.45f));
        crash.PCamera = CrashCamera(car.Transform);
        crash.MCamera = mainCamera;
        return crash;
    }

    private static List<Transform> Pieces(Transform car)
    {
        var pieces = new List<Transform>
        {
            Piece("Body", car, new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.5f, 4.2f), Paint),
            Piece("Cabin", car, new Vector3(0f, 1.05f, -0.3f), new Vector3(1.5f, 0.45f, 1.9f), Glass),
            Piece("Bonnet", car, new Vector3(0f, 0.83f, 1.4f), new Vector3(1.7f, 0.06f, 1.3f), Paint),
            Piece("Spoiler", car, new Vector3(0f, 0.95f, -2f), new Vector3(1.6f, 0.06f, 0.3f), Tyre),
        };
        foreach (var (x, z) in new[] { (-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f) })
        {
            pieces.Add(Piece("Wheel", car, new Vector3(x, 0.32f, z), new Vector3(0.25f, 0.64f, 0.64f), Tyre));
        }
        return pieces;
    }

    /// <summary>One loose piece: its own shape, so that it can fall and bounce once it has a body.</summary>
    private static Transform Piece(string name, Transform car, Vector3 at, Vector3 size, Color color)
    {
        var o = new GameObject(name, car);
        o.Transform.LocalPosition = at;
        Props.Box("Shape", o.Transform, Vector3.Zero, size, color);
        Props.Solid(o, Vector3.Zero, size);
        return o.Transform;
    }

    private static GameObject Effect(string name, Transform car, ParticleKind kind, int count, Color color)
    {
        var o = new GameObject(name, car);
        o.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var emitter = o.AddComponent<ParticleEmitter>();
        emitter.Kind = kind;
        emitter.Count = count;
        emitter.Area = new Vector3(3f, 3f, 5f);
        emitter.Color = color;
        emitter.FollowCamera = false;
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// A low three-quarter view of the car from the road side (the car is parked at the kerb on its
    /// right, where the buildings stand), drawn over the main camera.
    /// </summary>
    private static GameObject CrashCamera(Transform car)
    {
        var o = new GameObject("CrashCamera", car);
        o.Transform.LocalPosition = new Vector3(-7f, 2.8f, 7f);
        o.Transform.LookAt(car.Position + new Vector3(0f, 0.8f, 0f));
        o.AddComponent<Camera>().Depth = 10f;
        o.SetActive(false);
        return o;
    }
}
