namespace Busline.Engine;

/// <summary>A pressable control; a click (press and release over it) runs its handlers in order.</summary>
public sealed class Button : Behaviour
{
    private readonly List<Action> onClick = new();

    public bool Interactable { get; set; } = true;

    /// <summary>A pointer is down on the button (the window draws it pressed).</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Pressed by a bound key or pad button rather than the pointer (drawn pressed as well).</summary>
    public bool IsHeldByBinding { get; set; }

    public Button OnClick(Action handler)
    {
        onClick.Add(handler);
        return this;
    }

    /// <summary>A switch that is on (a lamp lit, a gear engaged): the window draws it lit in <see cref="OnColor"/>.</summary>
    public bool IsOn { get; set; }

    public Color OnColor { get; set; } = new(1f, 0.72f, 0.11f);

    public int HandlerCount => onClick.Count;

    /// <summary>Runs the click handlers as a press would.</summary>
    public void Click()
    {
        if (!Interactable || !IsLive)
        {
            return;
        }
        for (var i = 0; i < onClick.Count; i++)
        {
            Engine.Current.Loop.Guard(onClick[i]);
        }
    }
}
