namespace Busline.Engine;

/// <summary>Something drawn on a canvas; when <see cref="RaycastTarget"/> is set it also catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? Rect => GameObject.GetComponent<RectTransform>();
}
