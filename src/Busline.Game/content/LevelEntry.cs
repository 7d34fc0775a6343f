namespace Busline.Game;

/// <summary>One level scene of the catalogue: its name, its time limit in seconds and the objective its briefing shows.</summary>
public sealed record LevelEntry(string Scene, float TimeLimit, string Objective);
