using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The level's chase camera on "Main Camera": follows <see cref="target"/> in one of the
/// <see cref="CameraMode"/> views; the camera button and the C key step the mode. Runs at the
/// end of the frame so it sees the bus where physics and the frame steps left it. Disabling it
/// leaves the camera where it is.
/// </summary>
public sealed class VehicleCameraController : Behaviour
{
    public CameraMode mode = CameraMode.SmoothFollow;
    public Transform? target;
    public Transform? targetFixedPosition;
    public Key changeCameraKey = Key.C;
    public CameraOrbitSettings orbitSettings = new();
    public CameraSmoothFollowSettings smoothFollowSettings = new();

    /// <summary>The player's chase distance: the follow view hangs this many times its own distance behind.</summary>
    public float chaseDistanceScale = 1f;

    private Transform m_transform = null!;
    private CameraMode m_prevMode = CameraMode.SmoothFollow;
    private Vector3 m_smoothLastPos;
    private Vector3 m_smoothVelocity;
    private float m_smoothTargetAngle;
    private float m_orbitX;
    private float m_orbitY;
    private float m_orbitDistance;

    protected override void OnEnable()
    {
        m_transform = Transform;
        m_orbitDistance = orbitSettings.distance;
        var angles = m_transform.EulerAngles;
        m_orbitX = angles.Y;
        m_orbitY = angles.X;
        ResetCamera();
    }

    /// <summary>The on-screen camera button's step: the follow view, the driver view, the high view, the orbit, and round.</summary>
    public void CameraButtonClicked() => mode = mode switch
    {
        CameraMode.Fixed => CameraMode.Fixed1,
        CameraMode.Fixed1 => CameraMode.MouseOrbit,
        CameraMode.Fixed2 => CameraMode.SmoothFollow,
        CameraMode.SmoothFollow => CameraMode.Fixed,
        CameraMode.MouseOrbit => CameraMode.SmoothFollow,
        _ => mode,
    };

    /// <summary>How far behind the bus the follow view hangs, the player's chase distance included.</summary>
    public float ChaseDistance => smoothFollowSettings.distance * chaseDistanceScale;

    /// <summary>Starts following afresh from where the target is and where it faces.</summary>
    public void ResetCamera()
    {
        if (target is null)
        {
            return;
        }
        m_smoothLastPos = target.Position;
        m_smoothVelocity = target.Forward * 2f;
        m_smoothTargetAngle = target.EulerAngles.Y;
    }

    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(changeCameraKey))
        {
            mode = mode == CameraMode.MouseOrbit ? CameraMode.SmoothFollow : mode + 1;
        }
        if (mode != m_prevMode)
        {
            ResetCamera();
            m_prevMode = mode;
        }
        switch (mode)
        {
            case CameraMode.Fixed:
                FixedStep();
                break;
            case CameraMode.Fixed1:
                Follow(smoothFollowSettings.distance1, smoothFollowSettings.height1, smoothFollowSettings.viewHeightRatio1);
                break;
            case CameraMode.SmoothFollow:
                Follow(ChaseDistance, smoothFollowSettings.height, smoothFollowSettings.viewHeightRatio);
                break;
            case CameraMode.MouseOrbit:
                OrbitStep();
                break;
        }
    }

    private void FixedStep()
    {
        var view = targetFixedPosition ?? target;
        if (view is null)
        {
            return;
        }
        m_transform.Position = view.Position;
        m_transform.Rotation = view.Rotation;
    }

    /// <summary>Both follow views aim at the follow height (not their own) times their ratio.</summary>
    private void Follow(float distance, float height, float lookAtRatio)
    {
        if (target is null)
        {
            return;
        }
        var s = smoothFollowSettings;
        var view = new FollowView(distance, height, s.heightDamping, s.rotationDamping, s.followVelocity, s.velocityDamping);
        var lookAt = target.Position + Vector3.UnitY * (s.height * lookAtRatio);
        FollowStep.Run(m_transform, target, lookAt, view, ref m_smoothLastPos, ref m_smoothVelocity, ref m_smoothTargetAngle);
    }

    private void OrbitStep()
    {
        if (target is null)
        {
            return;
        }
        var o = orbitSettings;
        var dt = Time.DeltaTime;
        m_orbitX += Input.GetAxis("Mouse X") * o.horizontalSpeed;
        m_orbitY -= Input.GetAxis("Mouse Y") * o.verticalSpeed;
        o.distance -= Input.GetAxis("Mouse ScrollWheel") * o.distanceSpeed;
        m_orbitY = MathUtil.Clamp(m_orbitY, o.minVerticalAngle, o.maxVerticalAngle);
        o.distance = MathUtil.Clamp(o.distance, o.minDistance, o.maxDistance);
        m_orbitDistance = MathUtil.Lerp(m_orbitDistance, o.distance, o.distanceDamping * dt);
        var wanted = MathUtil.FromEuler(m_orbitY, m_orbitX, 0f);
        m_transform.Rotation = MathUtil.Slerp(m_transform.Rotation, wanted, o.orbitDamping * dt);
        m_transform.Position = target.Position + MathUtil.Rotate(m_transform.Rotation, new Vector3(0f, 0f, -m_orbitDistance));
    }
}
