namespace Busline.Engine;

/// <summary>A component that can be switched on and off, and schedule its own methods by name.</summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            // Waking needs no switch; starting needs it on, so only switching on one awake and not started can let it go on.
            if (value && Awoken && !Started)
            {
                Engine.Current.Components.PokeWaiting(this);
            }
            if (Awoken)
            {
                RefreshLive();
            }
        }
    }

    internal override bool SelfEnabled => enabled;

    /// <summary>Runs the parameterless method <paramref name="methodName"/> of this component after
    /// <paramref name="delay"/> seconds of game time. Pending calls are never cancelled; they run
    /// while the object is inactive and end only with the component (or its scene).</summary>
    public void Invoke(string methodName, float delay) =>
        Engine.Current.Scheduler.Schedule(this, MethodBinder.Bind(GetType(), methodName), delay, 0f);

    /// <summary>As <see cref="Invoke"/>, then again every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate)
    {
        if (rate <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(rate), "a repeating call needs a positive rate");
        }
        Engine.Current.Scheduler.Schedule(this, MethodBinder.Bind(GetType(), methodName), delay, rate);
    }
}
