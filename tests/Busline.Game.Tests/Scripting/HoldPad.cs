using Busline.Engine;

namespace Busline.Game.Tests.Scripting;

/// <summary>A pedal-like pad: remembers whether it is held and how far it was dragged.</summary>
public sealed class HoldPad : Behaviour
{
    public bool Held;
    public float DraggedX;
    public float DraggedY;
    public int Releases;

    public void Down(PointerEventData data) => Held = true;

    public void Drag(PointerEventData data)
    {
        DraggedX += data.Delta.X;
        DraggedY += data.Delta.Y;
    }

    public void Up(PointerEventData data)
    {
        Held = false;
        Releases++;
    }
}
