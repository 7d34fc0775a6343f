namespace Busline.Scripting;

/// <summary>A line the runner cannot carry out (unknown command, type, field or object; bad value).
/// The runner prints it as an ERROR line and goes on.</summary>
public sealed class ScriptException(string message) : Exception(message);
