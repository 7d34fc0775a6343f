namespace Busline.Scripting;

/// <summary>
/// The command table every run starts with. Families register in this order, so a family later
/// in the list replaces a word registered earlier.
/// </summary>
public static class StandardCommands
{
    private static readonly Action<CommandTable>[] Families =
    [
        SetupCommands.Register,
        FlowCommands.Register,
        InputCommands.Register,
        PointerCommands.Register,
        StateChecks.Register,
        ObjectChecks.Register,
        LogChecks.Register,
        PlatformChecks.Register,
        AdCommands.Register,
        PhysicsCommands.Register,
        AutopilotCommands.Register,
        LayoutCommands.Register,
    ];

    public static CommandTable Create()
    {
        var table = new CommandTable();
        foreach (var register in Families)
        {
            register(table);
        }
        return table;
    }
}
