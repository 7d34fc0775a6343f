/*
 * Gives the preference tests array copies of a log's lines, whole or errors only.
 */
using Busline.Engine;

namespace Busline.Engine.Tests.Prefs;

internal static class LogBookExtensions
{
    public static LogLine[] Lines(this LogBook log) => log.Since(0).ToArray();

    public static LogLine[] Errors(this LogBook log) => log.Since(0).Where(l => l.Level == LogLevel.Error).ToArray();
}
