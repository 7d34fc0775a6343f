using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Grades the stop when it takes the bus over: it watches the bus while the bay is waiting and,
/// on the frame the takeover hides the bay marking, measures the pose the bus was driven to (the
/// one just before the stop moved it onto the bay) and shows the grade on the banner.
/// </summary>
public sealed class StopGrade : Behaviour
{
    /// <summary>The bus this stop holds, and its passenger door in the bus's space.</summary>
    public GameObject? bus;
    public Vector3 door;

    /// <summary>The stop's bay marking, which the takeover hides.</summary>
    public GameObject? marking;

    public StopGradeBanner? banner;

    /// <summary>The last grade given here ("" until the bus has been taken over), with what it measured.</summary>
    public string grade = "";
    public float doorOffset;
    public float angle;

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
        var stood = position + Vector3.Transform(door, rotation);
        var should = Transform.TransformPoint(door);
        doorOffset = new Vector2(stood.X - should.X, stood.Z - should.Z).Length();
        angle = MathF.Abs(MathUtil.DeltaAngle(MathUtil.Yaw(Transform.Rotation), MathUtil.Yaw(rotation)));
        grade = StopAccuracy.Grade(doorOffset, angle);
        banner?.Show(grade, doorOffset, angle);
    }
}
