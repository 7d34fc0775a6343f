/*
 * Registers the script's physics commands and checks, which act on the runtime's physics directly
 * and run no frames themselves. Some of these usages also stand in PendingCommands, so Register
 * has to run after that class's to replace its entries. Commands and checks that take the word bus
 * go through Bus, which refuses any other object; the speed check has no such word and resolves
 * the bus itself.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Scripting;

/// <summary>
/// Scripted physics: put the bus somewhere, give it speed, and deliver contacts and trigger
/// entries as a physics step would; check the bus's speed and where it is.
/// </summary>
public static class PhysicsCommands
{
    public static void Register(CommandTable table) => table
        .Command("teleport bus OBJ", Teleport)
        .Command("push bus SPEED", Push)
        .Command("collide OBJ OBJ", Collide)
        .Command("enter OBJ OBJ", Enter)
        .Command("exit OBJ OBJ", Exit)
        .Check("speed OP VALUE", Speed)
        .Check("near bus OBJ D", Near);

    /// <summary>The bus goes to OBJ's x, z and heading, keeps its height, and stands still.</summary>
    private static void Teleport(ScriptContext context, ScriptArgs args)
    {
        var bus = Bus(context, args[0]);
        var place = context.Objects.Resolve(args[1]).Transform;
        // Only x and z come from the place: a bus at height 0.5 sent to (10, 3, 20) lands at (10,
        // 0.5, 20).
        var at = new Vector3(place.Position.X, bus.Transform.Position.Y, place.Position.Z);
        // Only the yaw is taken, so a tilted place does not tilt the bus. Yaw is in degrees and
        // CreateFromAxisAngle needs radians, hence the factor.
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathUtil.Yaw(place.Rotation) * MathUtil.Deg2Rad);
        context.Runtime.Physics.Teleport(bus, at, heading);
    }

    private static void Push(ScriptContext context, ScriptArgs args)
    {
        var bus = Bus(context, args[0]);
        var body = bus.GetComponent<Rigidbody>() ?? throw new ScriptException($"the bus '{bus.Name}' has no rigid body");
        // Replaces the whole velocity instead of adding to it, so sideways and vertical motion is
        // lost; a negative SPEED pushes the bus backwards.
        body.Velocity = bus.Transform.Forward * args.Float(1);
    }

    private static void Collide(ScriptContext context, ScriptArgs args) =>
        context.Runtime.Physics.DeliverCollision(context.Objects.Resolve(args[0]), context.Objects.Resolve(args[1]));

    private static void Enter(ScriptContext context, ScriptArgs args) =>
        context.Runtime.Physics.DeliverTriggerEnter(context.Objects.Resolve(args[0]), context.Objects.Resolve(args[1]));

    private static void Exit(ScriptContext context, ScriptArgs args) =>
        context.Runtime.Physics.DeliverTriggerExit(context.Objects.Resolve(args[0]), context.Objects.Resolve(args[1]));

    /// <summary>The driven bus's signed forward speed, m/s.</summary>
    private static CheckResult Speed(ScriptContext context, ScriptArgs args)
    {
        // The token must be unquoted, since the resolver would take a quoted "bus" as an object
        // name.
        var bus = context.Objects.Resolve(new ScriptToken(ReferenceResolver.BusWord, Quoted: false));
        return Comparison.Compare(ForwardSpeed(bus), args[0], args[1]);
    }

    /// <summary>The bus is within D metres of OBJ, measured on the ground.</summary>
    private static CheckResult Near(ScriptContext context, ScriptArgs args)
    {
        var bus = Bus(context, args[0]).Transform.Position;
        var place = context.Objects.Resolve(args[1]).Transform.Position;
        // Height is left out: offsets of 3 in x and 4 in z give 5 m, however far apart the two are
        // in y.
        var distance = Vector2.Distance(new Vector2(bus.X, bus.Z), new Vector2(place.X, place.Z));
        var limit = args.Float(2);
        // The limit itself still passes. The message rounds to two decimals, so 5.004 against a
        // limit of 5 fails while showing 5 m.
        return CheckResult.Of(distance <= limit, $"{distance:0.##} m away");
    }

    /// <summary>
    /// A Vehicle's own figure wins over the rigid body. Otherwise velocity is projected on the
    /// forward axis, so sliding sideways adds nothing and reversing is negative; without a body the
    /// speed is 0.
    /// </summary>
    private static float ForwardSpeed(GameObject bus)
    {
        if (bus.GetComponent<Vehicle>() is { } vehicle)
        {
            return vehicle.ForwardSpeed;
        }
        var body = bus.GetComponent<Rigidbody>();
        return body is null ? 0f : Vector3.Dot(body.Velocity, bus.Transform.Forward);
    }

    private static GameObject Bus(ScriptContext context, ScriptToken word)
    {
        // A quoted word is refused too, because it would be looked up by name and could find an
        // object other than the driven bus.
        if (word.Text != ReferenceResolver.BusWord || word.Quoted)
        {
            throw new ScriptException($"expected 'bus', got '{word.Text}'");
        }
        return context.Objects.Resolve(word);
    }
}
