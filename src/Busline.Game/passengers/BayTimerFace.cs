using Busline.Engine;

namespace Busline.Game;

/// <summary>Shows the bay timer's face (its hub with the door icon and "STOP") while the ring is
/// filling, and hides it while the ring stands empty, as it does once the stop has taken the bus
/// over and the stop camera looks at the bus from where the face would cover it.</summary>
public sealed class BayTimerFace : Behaviour
{
    public Image ring = null!;
    public GameObject face = null!;

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var filling = ring.FillAmount > 0f;
        if (face.ActiveSelf != filling)
        {
            face.SetActive(filling);
        }
    }
}
