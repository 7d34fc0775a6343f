namespace Busline.Scripting;

/// <summary>
/// Commands and checks whose layers (physics contacts, the simulated ad platform, the autopilot)
/// are not in the game yet. Each answers "not available yet" with its usage; a layer replaces
/// its entries by registering real handlers after these (see <see cref="StandardCommands"/>).
/// </summary>
public static class PendingCommands
{
    private static readonly string[] Commands =
    [
        "ads sdk|network SETTING [VALUE]",
        "teleport bus OBJ",
        "push bus SPEED",
        "collide OBJ OBJ",
        "enter OBJ OBJ",
        "exit OBJ OBJ",
        "drive to OBJ [SECONDS]",
    ];

    private static readonly string[] Checks =
    [
        "speed OP VALUE",
        "near bus OBJ D",
        "ads COUNTER OP N",
    ];

    public static void Register(CommandTable table)
    {
        foreach (var usage in Commands)
        {
            table.Command(usage, (_, _) => throw NotYet(usage));
        }
        foreach (var usage in Checks)
        {
            table.Check(usage, (_, _) => throw NotYet("expect " + usage));
        }
    }

    private static ScriptException NotYet(string usage) => new($"not available yet: {usage}");
}
