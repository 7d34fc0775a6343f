namespace Busline.Calibration;

/// <summary>How one careful drive of a level went: whether every check passed, the seconds left when it was rated, the stars, and the runner's output.</summary>
public sealed record CareerDriveResult(string Level, int Bus, bool Passed, float? SecondsLeft, int Stars, string Output);
