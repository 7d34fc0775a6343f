namespace Busline.Engine;

/// <summary>What opening the preference file gave: the values to start from, whether the store
/// may write the file (not when a damaged file could not be set aside), and whether the folder
/// is missing (already reported, so the first failed write need not be), and what to tell the
/// player about the saved game, if anything.</summary>
internal readonly record struct PrefLoad(Dictionary<string, PrefValue> Values, bool CanSave, bool FolderMissing, string? Notice = null);
