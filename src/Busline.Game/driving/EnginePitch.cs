using Busline.Engine;

namespace Busline.Game;

/// <summary>Raises the running engine's pitch with the bus's speed, so the player hears it work.</summary>
public sealed class EnginePitch : Behaviour
{
    public AudioSource? engine;
    public float idlePitch = 0.75f;

    /// <summary>Display speed (three times metres per second) at which the pitch has doubled.</summary>
    public float fullSpeed = 75f;

    protected override void Update()
    {
        if (engine is not null)
        {
            engine.Pitch = idlePitch * (1f + SpeedMeter.BusSpeed / fullSpeed);
        }
    }
}
