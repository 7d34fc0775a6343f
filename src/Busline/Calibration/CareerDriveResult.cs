namespace Busline.Calibration;

/// <summary>How one careful drive of a level went: whether every check passed, the seconds left when it was rated, the stars, the cash at the end, and the runner's output.</summary>
public sealed record CareerDriveResult(string Level, int Bus, bool Passed, float? SecondsLeft, int Stars, int Cash, string Output);
