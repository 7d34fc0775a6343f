/*
 * An exception type of its own, so a catch can single it out.
 */
namespace Busline;

public sealed class UsageException(string message) : Exception(message);
