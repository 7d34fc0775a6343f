namespace Busline.Scripting;

/// <summary>A command word of the table with its usage and handler.</summary>
public sealed record ScriptCommand(CommandUsage Usage, CommandHandler Run);
