namespace Busline.Game;

/// <summary>
/// What the two pedals call on the bus input controller. Releasing the brake must clear both
/// the brake input and the brake-meter latch (<c>brake1</c>); the only call that always clears
/// the latch also drops the accelerator, so an accelerator still held is pressed again.
/// </summary>
public sealed class PedalBindings
{
    private readonly VehicleStandardInput input;
    private bool acceleratorHeld;

    public PedalBindings(VehicleStandardInput input) => this.input = input;

    public void AcceleratorDown()
    {
        acceleratorHeld = true;
        input.SetRaceInput(1f);
    }

    public void AcceleratorUp()
    {
        acceleratorHeld = false;
        input.SetRaceInputup(0f);
    }

    public void BrakeDown() => input.SetBrakeInput(1f);

    public void BrakeUp()
    {
        input.SetBrakeInput(0f);
        input.SetReverseInputup(0f);
        if (acceleratorHeld)
        {
            input.SetRaceInput(1f);
        }
    }
}
