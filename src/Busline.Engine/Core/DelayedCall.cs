namespace Busline.Engine;

/// <summary>One pending call: a component's method, when it falls due (scaled seconds), and its repeat rate.</summary>
internal struct DelayedCall
{
    public Behaviour Owner;
    public Action<Behaviour> Method;
    public double Due;
    public float Rate;
    public long Sequence;
}
