namespace Busline.Game;

/// <summary>The configuration file is missing or wrong; the game does not start.</summary>
public sealed class ConfigException(string message) : ContentException(message);
