namespace Santiye.Platform.Core;

/// <summary>One message of the engine log with the frame it was written in.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, long Frame)
{
    public string Prefix => Level switch
    {
        LogLevel.Info => "[info] ",
        LogLevel.Warning => "[warning] ",
        _ => "[error] ",
    };

    public override string ToString() => Prefix + Text;
}
