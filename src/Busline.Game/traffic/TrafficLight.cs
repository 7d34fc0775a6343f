using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The lights of one junction: its approaches take turns in phases (roads facing each other share
/// one), each green for <see cref="green"/> seconds, then amber, then red on every side for a
/// moment while the junction clears. The lamps on each approach's pole light to match. Stepped by
/// the <see cref="TrafficSystem"/> before the cars look at it.
/// </summary>
public sealed class TrafficLight : Behaviour
{
    public static readonly Color RedOn = Color.FromBytes(255, 40, 30);
    public static readonly Color AmberOn = Color.FromBytes(255, 175, 20);
    public static readonly Color GreenOn = Color.FromBytes(40, 235, 90);
    public static readonly Color Dark = Color.FromBytes(38, 40, 42);

    public float green = 11f;
    public float amber = 3f;
    public float allRed = 1.5f;

    /// <summary>How many phases take turns.</summary>
    public int phases = 2;

    /// <summary>Seconds into the cycle; lights of different junctions start at different points.</summary>
    public float clock;

    /// <summary>Each pole's head: the phase it shows and its three lamps.</summary>
    public List<SignalHead> heads = new();

    private int shownSlot = -1;

    // The bus's call this frame: the phase that lets it through, and how many seconds it is away.
    private int busPhase = -1;
    private float busEta;

    // Seconds the current green has been held for the bus.
    private float held;

    /// <summary>Shortest green a phase keeps when the bus calls another, and longest a green is held for a bus, seconds.</summary>
    public const float MinGreen = 4f;
    public const float MostHeld = 10f;

    public float Cycle => phases * Slot;
    private float Slot => green + amber + allRed;

    /// <summary>What phase <paramref name="phase"/> shows now.</summary>
    public SignalState StateFor(int phase)
    {
        var into = Into(phase);
        return into < green ? SignalState.Green : into < green + amber ? SignalState.Amber : SignalState.Red;
    }

    /// <summary>Seconds until phase <paramref name="phase"/> next turns green (0 while green).</summary>
    public float UntilGreen(int phase)
    {
        var into = Into(phase);
        return into < green ? 0f : Cycle - into;
    }

    /// <summary>The bus is coming to the phase <paramref name="phase"/> approach, <paramref name="eta"/> seconds away (infinity while
    /// it stands): the lights
    /// give it the green sooner, or keep its green a little longer (bus priority). Called each frame it comes.</summary>
    internal void CallForBus(int phase, float eta)
    {
        busPhase = phase;
        busEta = eta;
    }

    internal void Step(float dt)
    {
        if (Prioritise(dt))
        {
            dt = 0f;
        }
        busPhase = -1;
        clock = (clock + dt) % Cycle;
        // The lamps change only when some phase changes colour.
        var slot = (int)(clock / Slot) * 3 + (clock % Slot < green ? 0 : clock % Slot < green + amber ? 1 : 2);
        if (slot != shownSlot)
        {
            if (slot / 3 != shownSlot / 3)
            {
                held = 0f;
            }
            shownSlot = slot;
            ShowLamps();
        }
    }

    protected override void Start() => ShowLamps();

    /// <summary>Moves the cycle for a bus that calls: returns true to hold the clock this frame.</summary>
    private bool Prioritise(float dt)
    {
        if (busPhase < 0)
        {
            return false;
        }
        var current = (int)(clock / Slot);
        var into = clock - current * Slot;
        if (current == busPhase)
        {
            // Its green would run out just before it gets there: keep it green a little longer, if that is enough.
            var left = green - into;
            if (into < green && left < busEta + 1f && busEta + 1f <= left + MostHeld - held)
            {
                held += dt;
                return true;
            }
            return false;
        }
        // Another phase has the green: cut it short once it has had its shortest.
        if (into < green && into >= MinGreen)
        {
            clock = current * Slot + green;
        }
        return false;
    }

    private float Into(int phase)
    {
        var t = clock - phase * Slot;
        t %= Cycle;
        return t < 0f ? t + Cycle : t;
    }

    private void ShowLamps()
    {
        foreach (var head in heads)
        {
            var state = StateFor(head.Phase);
            Lamp(head.Red, state == SignalState.Red, RedOn);
            Lamp(head.Amber, state == SignalState.Amber, AmberOn);
            Lamp(head.Green, state == SignalState.Green, GreenOn);
        }
    }

    private static void Lamp(MeshRenderer lamp, bool on, Color lit)
    {
        lamp.Color = on ? lit : Dark;
        lamp.Emissive = on;
    }
}
