using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Sits on the night lighting: while it is active the town's street lamps shine (each lamp's
/// "Glow" light on and its "Head" glowing); when it goes dark, so do they.
/// </summary>
public sealed class StreetLampSwitch : Behaviour
{
    /// <summary>The town's lamp group ("StreetLamps"); none in a level without lamps.</summary>
    public Transform? lamps;

    protected override void OnEnable() => Switch(true);

    protected override void OnDisable() => Switch(false);

    private void Switch(bool on)
    {
        if (lamps is null)
        {
            return;
        }
        for (var i = 0; i < lamps.ChildCount; i++)
        {
            var lamp = lamps.GetChild(i);
            if (lamp.Find("Glow")?.GameObject.GetComponent<Light>() is { } glow)
            {
                glow.Enabled = on;
            }
            if (lamp.Find("Head")?.GameObject.GetComponent<MeshRenderer>() is { } head)
            {
                head.Emissive = on;
            }
        }
    }
}
