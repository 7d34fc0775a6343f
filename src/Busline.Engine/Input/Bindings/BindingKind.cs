namespace Busline.Engine;

public enum BindingKind
{
    /// <summary>Pointer down while held, pointer up on release (pedals, steer buttons).</summary>
    Hold,

    /// <summary>As <see cref="Hold"/>, and a click on release (every other button).</summary>
    Click,
}
