namespace Busline.Scripting;

/// <summary>Carries out a command; throws <see cref="ScriptException"/> when it cannot.</summary>
public delegate void CommandHandler(ScriptContext context, ScriptArgs args);
