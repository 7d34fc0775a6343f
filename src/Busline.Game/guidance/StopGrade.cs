using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Grades the stop when it takes the bus over: it watches the bus while the bay is waiting and,
/// on the frame the takeover hides the bay marking, measures the pose the bus was driven to (the
/// one just before the stop moved it onto the bay) and shows the grade on the banner (see
/// <see cref="StopAccuracy"/> for what is graded).
/// </summary>
public sealed class StopGrade : Behaviour
{
    /// <summary>The bus this stop holds, and its passenger door in the bus's space.</summary>
    public GameObject? bus;
    public Vector3 door;

    /// <summary>The stop's bay marking, which the takeover hides.</summary>
    public GameObject? marking;

    public StopGradeBanner? banner;

    /// <summary>The last grade given here ("" until the bus has been taken over), with what it measured:
    /// the door's distance from the boarding point across the bay, the bus's angle to the kerb, and
    /// (not graded) how far along the bay the door had got, forwards positive.</summary>
    public string grade = "";
    public float doorOffset;
    public float angle;
    public float along;

    private bool watching;
    private Vector3 lastPosition;
    private Quaternion lastRotation;

    protected override void LateUpdate()
    {
        if (bus is null || marking is null)
        {
            return;
        }
        if (marking.ActiveSelf)
        {
            lastPosition = bus.Transform.Position;
            lastRotation = bus.Transform.Rotation;
            watching = true;
            return;
        }
        if (watching)
        {
            watching = false;
            Judge(lastPosition, lastRotation);
        }
    }

    /// <summary>Grades a bus standing at <paramref name="position"/>, <paramref name="rotation"/> against this bay.</summary>
    public void Judge(Vector3 position, Quaternion rotation)
    {
        var stood = Transform.InverseTransformPoint(position + MathUtil.Rotate(rotation, door));
        doorOffset = MathF.Abs(stood.X - door.X);
        along = stood.Z - door.Z;
        angle = MathF.Abs(MathUtil.DeltaAngle(MathUtil.Yaw(Transform.Rotation), MathUtil.Yaw(rotation)));
        grade = StopAccuracy.Grade(doorOffset, angle);
        banner?.Show(grade, doorOffset, angle);
    }
}
