namespace Busline.Game;

/// <summary>A content or configuration file the game cannot use; the message names the file, the field or line, and what is wrong.</summary>
public class ContentException(string message) : Exception(message);
