using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Flashes one lamp: lit 0.35 s, dark 0.35 s, from the scene start until the scene ends. The
/// cycle runs on delayed calls, so it keeps going while this component's object is inactive.
/// </summary>
public sealed class LeftIndicator : Behaviour
{
    private const float HalfPeriod = 0.35f;

    /// <summary>The lamp that flashes.</summary>
    public GameObject leftIndicator = null!;

    protected override void Start() => leftindicatoron();

    public void leftindicatoron()
    {
        leftIndicator.SetActive(true);
        Invoke(nameof(leftindicatoroff), HalfPeriod);
    }

    public void leftindicatoroff()
    {
        leftIndicator.SetActive(false);
        Invoke(nameof(leftindicatoron), HalfPeriod);
    }
}
