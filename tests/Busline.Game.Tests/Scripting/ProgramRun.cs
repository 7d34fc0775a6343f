namespace Busline.Game.Tests.Scripting;

/// <summary>How a run of the built program ended: its exit status, standard output and standard error.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors);
