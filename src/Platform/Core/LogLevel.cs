/*
 * Ranks log messages by severity; LogEntry prefixes any value but Info or Warning as an error.
 */
namespace Santiye.Platform.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
