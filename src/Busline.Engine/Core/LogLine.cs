namespace Busline.Engine;

/// <summary>One line of the log. <see cref="Index"/> counts every line ever written, so a
/// reader can ask for "lines since index N" even after old lines were dropped.</summary>
public readonly record struct LogLine(long Index, LogLevel Level, string Text, Exception? Exception = null);
