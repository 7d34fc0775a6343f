using System.Numerics;
using Busline.Engine;

namespace Busline.Engine.Tests.Support;

/// <summary>
/// A full-size heavy vehicle on flat ground: 12 t, a 12 × 3.2 × 2.6 m hull on a child object tagged
/// "Player", centre of mass 0.9 m above the ground, two axles 6 m apart, front wheels steered, rear
/// wheels driven and held by the handbrake.
/// </summary>
internal sealed class HeavyVehicleRig
{
    public HeavyVehicleRig(Vector3? start = null, float yawDegrees = 0f, bool settle = true, float groundSize = 400f,
        Func<GameObject, Vehicle>? addVehicle = null)
    {
        Ground = TestWorld.Ground(groundSize);
        Root = new GameObject("Vehicle");
        Root.Transform.Position = start ?? new Vector3(0f, 0.2f, 0f);
        Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        Body = Root.AddComponent<Rigidbody>();
        Body.Mass = 12_000f;
        Body.CenterOfMass = new Vector3(0f, 0.9f, 0f);
        Hull = new GameObject("Hull", Root.Transform) { Tag = "Player" };
        var box = Hull.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.6f, 3.2f, 12f);
        box.Center = new Vector3(0f, 1.95f, 0f);
        Vehicle = addVehicle?.Invoke(Root) ?? Root.AddComponent<Vehicle>();
        AddWheel(-1.1f, 3f, front: true);
        AddWheel(1.1f, 3f, front: true);
        AddWheel(-1.1f, -3f, front: false);
        AddWheel(1.1f, -3f, front: false);
        if (settle)
        {
            TestWorld.Run(2f);
        }
    }

    public GameObject Ground { get; }
    public GameObject Root { get; }
    public GameObject Hull { get; }
    public Rigidbody Body { get; }
    public Vehicle Vehicle { get; }

    public Vector3 Position => Root.Transform.Position;

    public float Heading => MathUtil.Yaw(Root.Transform.Rotation);

    /// <summary>Full throttle until the forward speed reaches <paramref name="speed"/>; returns the seconds taken.</summary>
    public float AccelerateTo(float speed, float maxSeconds = 60f)
    {
        Vehicle.Throttle = 1f;
        var t = TestWorld.RunUntil(() => Vehicle.ForwardSpeed >= speed, maxSeconds);
        Vehicle.Throttle = 0f;
        return t;
    }

    /// <summary>Holds the given inputs until the vehicle stands; returns the distance covered.</summary>
    public float StopWith(float brake, float handbrake, float maxSeconds = 30f)
    {
        var from = Position;
        Vehicle.Throttle = 0f;
        Vehicle.Brake = brake;
        Vehicle.Handbrake = handbrake;
        TestWorld.RunUntil(() => MathF.Abs(Vehicle.ForwardSpeed) < 0.05f, maxSeconds);
        return Vector3.Distance(Flat(from), Flat(Position));
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private void AddWheel(float x, float z, bool front)
    {
        var visual = new GameObject(front ? "FrontWheel" : "RearWheel", Root.Transform);
        Vehicle.Wheels.Add(new Wheel
        {
            LocalPosition = new Vector3(x, 0.7f, z),
            Radius = 0.5f,
            Steered = front,
            Driven = !front,
            Handbrake = !front,
            Visual = visual.Transform,
        });
    }
}
