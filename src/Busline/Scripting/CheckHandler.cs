namespace Busline.Scripting;

/// <summary>Reads what a check looks at and compares it; throws <see cref="ScriptException"/> when it cannot.</summary>
public delegate CheckResult CheckHandler(ScriptContext context, ScriptArgs args);
