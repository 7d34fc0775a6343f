using System.Numerics;
using Busline.Engine;

namespace Busline.Scripting;

/// <summary>The pointer, as a player's finger: events go through the UI event system at once,
/// between frames, exactly as the window's pointer would deliver them.</summary>
public static class PointerCommands
{
    public const int DefaultDragSteps = 10;

    public static void Register(CommandTable table) => table
        .Command("press OBJ", Press)
        .Command("hold OBJ", Hold)
        .Command("release OBJ", Release)
        .Command("drag OBJ DX DY [STEPS]", Drag);

    /// <summary>Down and up at the centre: the event system turns that into a click.</summary>
    private static void Press(ScriptContext context, ScriptArgs args)
    {
        var at = PointerTarget.CentreOf(context.Runtime, context.Objects.Resolve(args[0]));
        context.Runtime.Ui.Handle(PointerPhase.Down, at);
        context.Runtime.Ui.Handle(PointerPhase.Up, at);
    }

    private static void Hold(ScriptContext context, ScriptArgs args)
    {
        var at = PointerTarget.CentreOf(context.Runtime, context.Objects.Resolve(args[0]));
        context.Runtime.Ui.Handle(PointerPhase.Down, at);
    }

    /// <summary>Lifts the finger where it is (after a drag, that is where the drag ended).</summary>
    private static void Release(ScriptContext context, ScriptArgs args)
    {
        var target = context.Objects.Resolve(args[0]);
        if (!PointerTarget.IsHeld(context.Runtime, target))
        {
            throw new ScriptException($"\"{target.Name}\" is not held");
        }
        context.Runtime.Ui.Handle(PointerPhase.Up, context.Runtime.Ui.PointerPosition);
    }

    /// <summary>Presses at the centre (unless the object is already held, then goes on from where the
    /// finger is) and moves by DX, DY in STEPS equal moves, one frame after each; keeps holding.</summary>
    private static void Drag(ScriptContext context, ScriptArgs args)
    {
        var ui = context.Runtime.Ui;
        var by = new Vector2(args.Float(1), args.Float(2));
        var steps = args.Has(3) ? ScriptLimits.Frames(args.Whole(3, 1), context.Fps, args[3]) : DefaultDragSteps;
        var target = context.Objects.Resolve(args[0]);
        if (!PointerTarget.IsHeld(context.Runtime, target))
        {
            ui.Handle(PointerPhase.Down, PointerTarget.CentreOf(context.Runtime, target));
        }
        var from = ui.PointerPosition;
        for (var i = 1; i <= steps; i++)
        {
            ui.Handle(PointerPhase.Move, from + by * i / steps);
            context.RunFrames(1);
        }
    }
}
