/*
 * Severity of a log line; LogBook's echo prefixes Error with "error: ".
 */
namespace Busline.Engine;

public enum LogLevel
{
    Info,
    Error,
}
