namespace Busline.Engine;

/// <summary>What the game expects of the value under <paramref name="key"/>: null when the value
/// will do, else what is wrong with it in a few words ("holds a float where an int belongs").</summary>
public delegate string? PrefCheck(string key, PrefValue value);
