namespace Busline.Engine.Tests.Core;

/// <summary>A component that, as it wakes, switches an object on or a behaviour on, and notes it in the journal.</summary>
public sealed class Switcher : Behaviour
{
    public List<string>? Journal;
    public GameObject? SwitchesOn;
    public Behaviour? Enables;

    protected internal override void Awake()
    {
        Journal?.Add("switcher.Awake");
        SwitchesOn?.SetActive(true);
        if (Enables is not null)
        {
            Enables.Enabled = true;
        }
    }

    protected internal override void Start() => Journal?.Add("switcher.Start");
}
