using System.Numerics;
using Busline.Engine;

namespace Busline.Desktop;

/// <summary>
/// The mouse as the phone's single finger: left button press, drag and release become the UI's
/// pointer events in canvas pixels. A drag that starts off the UI (or with the right button)
/// feeds the pointer axes "Mouse X" / "Mouse Y" for the orbit camera; the wheel feeds
/// "Mouse ScrollWheel". A press on a control that a key or the pad holds is ignored until the
/// button is let go.
/// </summary>
public sealed class MouseRouter
{
    public const float AxisPerPixel = 0.1f;
    public const float AxisPerNotch = 0.1f;

    private bool wasDown;
    private bool ignored;
    private bool dragsView;
    private bool hasLast;
    private Vector2 lastWindow;
    private Vector2 lastCanvas;

    public void Update(DeviceSnapshot devices, CanvasScaler scaler, EventSystem ui, InputState input, ControlRouter controls)
    {
        var canvas = scaler.ToCanvas(devices.MousePosition);
        var delta = hasLast ? devices.MousePosition - lastWindow : Vector2.Zero;
        if (devices.MouseLeft && !wasDown)
        {
            Press(canvas, ui, controls);
        }
        else if (devices.MouseLeft && !ignored && canvas != lastCanvas)
        {
            ui.Queue(PointerPhase.Move, canvas);
        }
        else if (!devices.MouseLeft && wasDown)
        {
            if (!ignored)
            {
                ui.Queue(PointerPhase.Up, canvas);
            }
            ignored = false;
            dragsView = false;
        }
        var orbit = (devices.MouseLeft && dragsView) || devices.MouseRight;
        input.SetAxis("Mouse X", orbit ? delta.X * AxisPerPixel : 0f);
        input.SetAxis("Mouse Y", orbit ? -delta.Y * AxisPerPixel : 0f);
        input.SetAxis("Mouse ScrollWheel", devices.Wheel * AxisPerNotch);
        wasDown = devices.MouseLeft;
        lastWindow = devices.MousePosition;
        lastCanvas = canvas;
        hasLast = true;
    }

    private void Press(Vector2 canvas, EventSystem ui, ControlRouter controls)
    {
        var hit = ui.HitTest(canvas);
        ignored = controls.HoldsObjectUnder(hit);
        dragsView = hit is null;
        if (!ignored)
        {
            ui.Queue(PointerPhase.Down, canvas);
        }
    }
}
