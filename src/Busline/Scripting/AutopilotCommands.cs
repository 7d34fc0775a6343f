/*
 * Registers one script command that turns a target object and an optional time limit into a
 * driving loop. The handler checks the limit, finds the bus, its vehicle and the live input
 * controller bound to that vehicle, then builds an autopilot from them. The loop alternates one
 * autopilot step with one game frame. It returns on arrival and throws when time runs out, so a
 * script goes on only once the bus has arrived.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Scripting;

/// <summary><c>drive to OBJ [SECONDS]</c>: the autopilot drives the bus there along the roads and stops in it.</summary>
public static class AutopilotCommands
{
    private const float DefaultLimit = 120f;

    public static void Register(CommandTable table) => table.Command("drive to OBJ [SECONDS]", DriveTo);

    private static void DriveTo(ScriptContext context, ScriptArgs args)
    {
        args.Choice(0, "to");
        var limit = args.Has(2) ? args.Float(2) : DefaultLimit;
        // Written as a negation so that NaN, which fails every comparison, is refused along with
        // zero and negative limits.
        if (!(limit > 0f))
        {
            throw new ScriptException($"the time limit must be above 0 seconds, not {args[2]}");
        }
        if (args.Has(2))
        {
            ScriptLimits.Seconds(limit, args[2]);
        }
        var target = context.Objects.Resolve(args[1]);
        var bus = context.Objects.Resolve(new ScriptToken(ReferenceResolver.BusWord, Quoted: false));
        var vehicle = bus.GetComponent<Vehicle>() ?? throw new ScriptException($"the bus '{bus.Name}' has no vehicle to drive");
        var pilot = new Autopilot(Controller(vehicle), vehicle, target.Transform);
        Drive(context, pilot, limit, target.Name);
    }

    private static void Drive(ScriptContext context, Autopilot pilot, float limit, string name)
    {
        var clock = context.Runtime.Clock;
        var start = clock.Time;
        // Frames are capped as well, so a frozen game (time scale 0) cannot hang the script.
        var maxFrames = (int)(limit * context.Fps * 4f) + context.Fps * 10;
        pilot.Begin();
        // Two bounds end the loop: game time since the start, and the frame cap. With a limit of
        // 120 s at 60 frames per second the cap is 28800 + 600 = 29400 frames.
        for (var frame = 0; frame < maxFrames && clock.Time - start < limit; frame++)
        {
            pilot.Step();
            if (pilot.Arrived)
            {
                return;
            }
            context.RunFrames(1);
        }
        pilot.Stop();
        var held = pilot.HeldBy.Length > 0 ? $", {pilot.HeldBy}" : "";
        throw new ScriptException($"drive to {name}: gave up after {clock.Time - start:0} s of game time, {pilot.Remaining:0.#} m short{held}");
    }

    /// <summary>The live input controller that drives <paramref name="vehicle"/> (its own, or the shared one).</summary>
    private static VehicleStandardInput Controller(Vehicle vehicle)
    {
        VehicleStandardInput? found = null;
        EngineRuntime.Current.Components.ForEach<VehicleStandardInput>(c =>
        {
            // ForEach runs through without an early exit, so the null test keeps the first match.
            if (found is null && c.IsLive && c.target == vehicle)
            {
                found = c;
            }
        });
        return found ?? throw new ScriptException($"no bus input controller drives '{vehicle.Name}'");
    }
}
