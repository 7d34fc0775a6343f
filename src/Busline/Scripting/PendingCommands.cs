namespace Busline.Scripting;

/// <summary>
/// Commands and checks whose layers (the autopilot)
/// are not in the game yet. Each answers "not available yet" with its usage; a layer replaces
/// its entries by registering real handlers after these (see <see cref="StandardCommands"/>).
/// </summary>
public static class PendingCommands
{
    private static readonly string[] Commands =
    [
        "drive to OBJ [SECONDS]",
    ];

    private static readonly string[] Checks = [];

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
