namespace Busline.Engine;

/// <summary>A view into the scene; the window draws the live camera with the highest depth.</summary>
public sealed class Camera : Behaviour
{
    public float Depth { get; set; }
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>Where on the screen it draws (0..1, origin top-left); a mirror view uses a small rect.</summary>
    public UiRect Viewport { get; set; } = new(System.Numerics.Vector2.Zero, System.Numerics.Vector2.One);
}
