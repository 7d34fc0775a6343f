using Busline.Engine;

namespace Busline.Game;

/// <summary>What <see cref="BusLampsBuilder"/> put on a bus; <see cref="Siren"/> is null for a bus without a light bar.
/// <see cref="BrakeLamps"/> are the pair switched by flags; <see cref="Rear"/> lights the brake and reversing lamps as the bus drives.</summary>
public sealed record BusLamps(
    BusComponentsScript Controls,
    AudioSource Horn,
    AudioSource IndicatorTick,
    LeftIndicator LeftBlinker,
    LeftIndicator RightBlinker,
    LightsHandler BrakeLamps,
    SironScript? Siren,
    RearLamps Rear);
