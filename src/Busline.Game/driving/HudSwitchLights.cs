using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Lights the HUD's switches that are on, so the player sees at a glance what the bus is doing:
/// the indicator that is on (or the hazard lights instead of both), the headlights, and the gear
/// engaged. It reads the driven bus's lamp controls and the input controller every frame.
/// </summary>
public sealed class HudSwitchLights : Behaviour
{
    private const int On = 2;

    public Button leftIndicator = null!;
    public Button rightIndicator = null!;
    public Button hazard = null!;
    public Button headlight = null!;
    public Button drive = null!;
    public Button reverse = null!;

    protected override void LateUpdate()
    {
        if (GameObject.FindObjectOfType<BusComponentsScript>() is { } lamps)
        {
            var hazardOn = lamps.emergencyindicatorstate == On;
            hazard.IsOn = hazardOn;
            leftIndicator.IsOn = !hazardOn && lamps.leftIndicatorState == On;
            rightIndicator.IsOn = !hazardOn && lamps.rightIndicatorState == On;
            headlight.IsOn = lamps.headlightstate == On;
        }
        if (GameObject.FindObjectOfType<VehicleStandardInput>() is { } input)
        {
            drive.IsOn = input.isdriving;
            reverse.IsOn = !input.isdriving;
        }
    }
}
