namespace Busline.Scripting;

/// <summary>A check word (the word after <c>expect</c>) with its usage and handler.</summary>
public sealed record ScriptCheck(CommandUsage Usage, CheckHandler Run);
