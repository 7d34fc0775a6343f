namespace Busline.Game;

/// <summary>A level data file that can't be used: the message names the file, the line and what is wrong.</summary>
public sealed class LevelFileException(string message) : ContentException(message);
