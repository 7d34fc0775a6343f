using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The on-screen steering wheel: follows the finger while held, stops at
/// <see cref="maximumSteeringAngle"/> either way, springs back to the centre once released, and
/// every frame sends its position (−1…1) to the bus input controller on
/// <see cref="InputController"/>. On the desktop, while no finger holds it, the steer keys and
/// the gamepad's stick turn it through the steering axis (<see cref="SteerAxis"/>), which the
/// window feeds from them; let go, it springs back as after a finger.
/// </summary>
public sealed class SteeringWheel : Behaviour
{
    // Closer to the centre than this the finger's direction is too jumpy to steer by.
    private const float DeadZonePixels = 20f;

    // The screen's up direction in canvas pixels (y grows downwards).
    private static readonly Vector2 ScreenUp = new(0f, -1f);

    public Graphic UI_Element = null!;
    public RectTransform rectT = null!;
    public Vector2 centerPoint;
    public float maximumSteeringAngle = 200f;
    public float wheelReleasedSpeed = 200f;
    public float wheelAngle;
    public float wheelPrevAngle;
    public bool wheelBeingHeld;
    public GameObject? InputController;

    /// <summary>The named input axis, −1…1, that turns the wheel while no finger holds it (0 when nothing feeds it).</summary>
    public const string SteerAxis = "Horizontal";

    public float GetClampedValue() => wheelAngle / maximumSteeringAngle;

    public float GetAngle() => wheelAngle;

    protected override void Start()
    {
        rectT = UI_Element.Rect!;
        InitEventsSystem();
        UpdateRect();
    }

    public void InitEventsSystem()
    {
        var owner = UI_Element.GameObject;
        var trigger = owner.GetComponent<EventTrigger>() ?? owner.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, PressEvent);
        trigger.Add(EventTriggerType.Drag, DragEvent);
        trigger.Add(EventTriggerType.PointerUp, ReleaseEvent);
    }

    /// <summary>The wheel's centre on the screen; taken once, so a resized window keeps the old one.</summary>
    public void UpdateRect() => centerPoint = rectT.ScreenRect.Center;

    public void PressEvent(PointerEventData eventData)
    {
        wheelBeingHeld = true;
        wheelPrevAngle = DirectionAngle(eventData.Position);
    }

    /// <summary>Clockwise finger motion raises the angle on either half of the wheel.</summary>
    public void DragEvent(PointerEventData eventData)
    {
        var position = eventData.Position;
        var newAngle = DirectionAngle(position);
        if (Vector2.Distance(position, centerPoint) > DeadZonePixels)
        {
            var delta = newAngle - wheelPrevAngle;
            wheelAngle += position.X > centerPoint.X ? delta : -delta;
        }
        wheelAngle = MathUtil.Clamp(wheelAngle, -maximumSteeringAngle, maximumSteeringAngle);
        wheelPrevAngle = newAngle;
    }

    public void ReleaseEvent(PointerEventData eventData)
    {
        DragEvent(eventData);
        wheelBeingHeld = false;
    }

    protected override void Update()
    {
        var turned = Input.GetAxis(SteerAxis);
        if (!wheelBeingHeld && turned != 0f && float.IsFinite(turned))
        {
            wheelAngle = MathUtil.Clamp(turned, -1f, 1f) * maximumSteeringAngle;
        }
        else
        {
            ReturnToCentre();
        }
        // Positive Z turns a UI element counter-clockwise; a positive wheel angle is clockwise.
        rectT.Transform.LocalEulerAngles = new Vector3(0f, 0f, -wheelAngle);
        InputController?.GetComponent<VehicleStandardInput>()!.SetSteerInput(wheelAngle / maximumSteeringAngle);
    }

    private void ReturnToCentre()
    {
        if (wheelBeingHeld || wheelAngle == 0f)
        {
            return;
        }
        var step = wheelReleasedSpeed * Time.DeltaTime;
        if (MathF.Abs(step) > MathF.Abs(wheelAngle))
        {
            wheelAngle = 0f;
        }
        else if (wheelAngle > 0f)
        {
            wheelAngle -= step;
        }
        else
        {
            wheelAngle += step;
        }
    }

    /// <summary>The unsigned angle, 0…180°, between the screen's up and the centre-to-finger direction.</summary>
    private float DirectionAngle(Vector2 position)
    {
        var direction = position - centerPoint;
        if (direction.LengthSquared() < 1e-12f)
        {
            return 0f;
        }
        var cos = Vector2.Dot(Vector2.Normalize(direction), ScreenUp);
        return MathF.Acos(MathUtil.Clamp(cos, -1f, 1f)) * MathUtil.Rad2Deg;
    }
}
