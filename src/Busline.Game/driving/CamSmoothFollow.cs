/*
 * Start picks the target once, and LateUpdate hands it each frame to FollowStep.Run, which places
 * and aims the camera. Run updates the position, velocity and heading fields by reference, so they
 * carry the smoothing between frames. They are seeded only on the first frame that has a target.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// A simpler follow camera: picks the selected bus from <see cref="target1"/> …
/// <see cref="target5"/> when the scene starts and follows it behind its direction of travel,
/// aiming above its centre of mass.
/// </summary>
public sealed class CamSmoothFollow : Behaviour
{
    public Transform? target;
    public Transform? target1;
    public Transform? target2;
    public Transform? target3;
    public Transform? target4;
    public Transform? target5;
    public float distance = 10f;
    public float height = 5f;
    public float targetHeightRatio = 0.5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public bool followVelocity = true;
    public float velocityDamping = 5f;

    private Vector3 lastPos;
    private Vector3 currentVelocity;
    private float wantedRotationAngle;
    private bool reset = true;

    protected override void Start()
    {
        // A stored number outside 1 to 5 keeps the preset target; an unset slot leaves it null,
        // and LateUpdate then does nothing.
        target = Prefs.GetInt(ProgressKeys.SelectedBus, 1) switch
        {
            1 => target1,
            2 => target2,
            3 => target3,
            4 => target4,
            5 => target5,
            _ => target,
        };
    }

    protected override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }
        if (reset)
        {
            // Without this seed the first step would measure a false velocity from the origin to
            // the bus.
            lastPos = target.Position;
            wantedRotationAngle = target.EulerAngles.Y;
            currentVelocity = target.Forward * 2f;
            reset = false;
        }
        var view = new FollowView(distance, height, heightDamping, rotationDamping, followVelocity, velocityDamping);
        // With the defaults this aims 5 × 0.5 = 2.5 units above the centre.
        var lookAt = CentreOf(target) + Vector3.UnitY * (height * targetHeightRatio);
        FollowStep.Run(Transform, target, lookAt, view, ref lastPos, ref currentVelocity, ref wantedRotationAngle);
    }

    private static Vector3 CentreOf(Transform target) =>
        target.GameObject.GetComponent<Rigidbody>()?.WorldCenterOfMass ?? target.Position;
}
