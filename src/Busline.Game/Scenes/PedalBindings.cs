namespace Busline.Game;

/// <summary>
/// What the two pedals call on the bus input controller, with how far each is pressed (a finger
/// or a key presses fully, a gamepad trigger in proportion; a change of it while held is a new
/// press at the new strength). Releasing the brake must clear both the brake input and the
/// brake-meter latch (<c>brake1</c>); the only call that always clears the latch also drops the
/// accelerator, so an accelerator still held is pressed again.
/// </summary>
public sealed class PedalBindings
{
    private readonly VehicleStandardInput input;
    private bool acceleratorHeld;
    private float accelerator;
    private float brake;

    public PedalBindings(VehicleStandardInput input) => this.input = input;

    public void AcceleratorDown(float pressure = 1f)
    {
        acceleratorHeld = true;
        accelerator = pressure;
        input.SetRaceInput(pressure);
    }

    public void AcceleratorPressed(float pressure)
    {
        if (acceleratorHeld && pressure != accelerator)
        {
            AcceleratorDown(pressure);
        }
    }

    public void AcceleratorUp()
    {
        acceleratorHeld = false;
        input.SetRaceInputup(0f);
    }

    public void BrakeDown(float pressure = 1f)
    {
        brake = pressure;
        input.SetBrakeInput(pressure);
    }

    public void BrakePressed(float pressure)
    {
        if (brake > 0f && pressure != brake)
        {
            BrakeDown(pressure);
        }
    }

    public void BrakeUp()
    {
        brake = 0f;
        input.SetBrakeInput(0f);
        input.SetReverseInputup(0f);
        if (acceleratorHeld)
        {
            input.SetRaceInput(accelerator);
        }
    }
}
