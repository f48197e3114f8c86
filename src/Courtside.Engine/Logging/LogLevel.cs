/*
 * Separates errors, which Log counts and prefixes, from plain information lines.
 */
namespace Courtside.Engine.Logging;

public enum LogLevel
{
    Info,
    Error,
}
