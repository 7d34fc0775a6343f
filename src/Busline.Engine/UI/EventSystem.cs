using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// Routes the pointer to UI elements. A press goes to the topmost raycast-target graphic under
/// the pointer (canvases by sort order, then hierarchy order: later drawn is on top) and from
/// there up the hierarchy to the first <see cref="EventTrigger"/> and <see cref="Button"/>.
/// Drags and the release go to what was pressed; a release over the same button is a click.
/// Pointer events queued by the window are dispatched at the UI step of the frame.
/// </summary>
public sealed class EventSystem
{
    private readonly Queue<(PointerPhase Phase, Vector2 Position)> queued = new();
    private readonly PointerEventData data = new();
    private readonly List<Canvas> canvases = new();
    private GameObject? pressed;
    private Button? pressedButton;
    private EventTrigger? pressedTrigger;
    private Vector2 lastPosition;

    public Vector2 CanvasSize { get; set; } = Canvas.ReferenceSize;
    public bool IsPointerDown => pressed is not null;
    public Vector2 PointerPosition => lastPosition;

    /// <summary>The object that took the current press, if any.</summary>
    public GameObject? Pressed => pressed;

    public void Queue(PointerPhase phase, Vector2 position) => queued.Enqueue((phase, position));

    internal void Dispatch(InputState input, GameLoop loop)
    {
        while (queued.Count > 0)
        {
            var (phase, position) = queued.Dequeue();
            Handle(phase, position);
        }
    }

    /// <summary>Handles one pointer event at once (scripts and tests; the window queues instead).</summary>
    public void Handle(PointerPhase phase, Vector2 position)
    {
        switch (phase)
        {
            case PointerPhase.Down:
                Down(position);
                break;
            case PointerPhase.Move:
                Move(position);
                break;
            case PointerPhase.Up:
                Up(position);
                break;
        }
    }

    private void Down(Vector2 position)
    {
        if (pressed is not null)
        {
            Up(lastPosition);
        }
        lastPosition = position;
        data.Position = position;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        var hit = HitTest(position);
        if (hit is null)
        {
            return;
        }
        pressed = hit;
        pressedTrigger = FindUp<EventTrigger>(hit);
        pressedButton = FindUp<Button>(hit);
        if (pressedButton is { Interactable: true })
        {
            pressedButton.IsPressed = true;
        }
        pressedTrigger?.Fire(EventTriggerType.PointerDown, data);
    }

    private void Move(Vector2 position)
    {
        data.Delta = position - lastPosition;
        data.Position = position;
        lastPosition = position;
        if (pressed is not null && pressedTrigger is not null && pressedTrigger.IsLive)
        {
            pressedTrigger.Fire(EventTriggerType.Drag, data);
        }
    }

    private void Up(Vector2 position)
    {
        data.Delta = position - lastPosition;
        data.Position = position;
        lastPosition = position;
        if (pressed is null)
        {
            return;
        }
        var trigger = pressedTrigger;
        var button = pressedButton;
        pressed = null;
        pressedTrigger = null;
        pressedButton = null;
        if (button is not null)
        {
            button.IsPressed = false;
        }
        if (trigger is not null && !trigger.IsDestroyed)
        {
            trigger.Fire(EventTriggerType.PointerUp, data);
        }
        if (button is not null && button.IsLive)
        {
            var over = HitTest(position);
            if (over is not null && FindUp<Button>(over) == button)
            {
                button.Click();
            }
        }
    }

    /// <summary>A press at the centre of <paramref name="target"/>'s rect, on the canvas, would reach
    /// it or one of its children: it is on screen and nothing covers it (a shade, another control).</summary>
    public bool Reaches(GameObject target)
    {
        if (target.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }
        var centre = rect.ScreenRect.Center;
        if (centre.X < 0f || centre.Y < 0f || centre.X > CanvasSize.X || centre.Y > CanvasSize.Y)
        {
            return false;
        }
        for (var t = HitTest(centre)?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == target)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The topmost raycast-target graphic under <paramref name="position"/>.</summary>
    public GameObject? HitTest(Vector2 position)
    {
        canvases.Clear();
        Engine.Current.Components.ForEach<Canvas>(c =>
        {
            if (c.IsLive)
            {
                canvases.Add(c);
            }
        });
        canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Order.CompareTo(b.Order));
        GameObject? top = null;
        foreach (var canvas in canvases)
        {
            HitWalk(canvas.GameObject, position, ref top);
        }
        return top;
    }

    private static void HitWalk(GameObject o, Vector2 position, ref GameObject? top)
    {
        if (!o.ActiveSelf)
        {
            return;
        }
        var g = o.GetComponent<Graphic>();
        if (g is not null && g.IsLive && g.RaycastTarget && g.Rect is { } rt && rt.ScreenRect.Contains(position))
        {
            top = o;
        }
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            // A canvas inside a canvas takes the pointer in its own turn (and not while disabled).
            if (child.GetComponent<Canvas>() is null)
            {
                HitWalk(child, position, ref top);
            }
        }
    }

    private static T? FindUp<T>(GameObject o) where T : Behaviour
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null && c.IsLive)
            {
                return c;
            }
            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }
        return null;
    }
}
