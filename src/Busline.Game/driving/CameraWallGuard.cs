using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Keeps the chase camera out of buildings: after the chase camera has placed itself, a ray from
/// the point it looks at to where it stands finds the first wall or other fixed solid on the way,
/// and the camera is pulled in to just short of it. The chase camera never sees the pulled-in
/// pose (it is undone before the chase camera's next step), so its own smoothing is unchanged and
/// the camera glides back out as the wall passes. The driver's view sits in the cab and needs none.
/// </summary>
public sealed class CameraWallGuard : Behaviour
{
    /// <summary>How far short of the wall the camera stops, metres.</summary>
    public float margin = 0.5f;

    /// <summary>The camera never comes nearer its point than this, metres.</summary>
    public float minDistance = 2f;

    private static readonly Func<Collider, bool> Walls = static c => c.AttachedRigidbody is null && !c.IsTrigger;

    private VehicleCameraController? chase;
    private Vector3? unguarded;

    /// <summary>Whether the last frame pulled the camera in.</summary>
    public bool PulledIn => unguarded is not null;

    protected override void Awake() => chase = GetComponent<VehicleCameraController>();

    protected override void Update()
    {
        if (unguarded is { } p)
        {
            Transform.Position = p;
            unguarded = null;
        }
    }

    protected override void LateUpdate()
    {
        if (chase is not { IsLive: true, target: { } target } || chase.mode is CameraMode.Fixed or CameraMode.Fixed2)
        {
            return;
        }
        var from = target.Position;
        var offset = Transform.Position - from;
        var distance = offset.Length();
        if (distance < 1e-3f || !Physics.Raycast(from, offset, distance + margin, out var hit, Walls))
        {
            return;
        }
        unguarded = Transform.Position;
        Transform.Position = from + offset / distance * MathF.Max(minDistance, hit.Distance - margin);
    }
}
