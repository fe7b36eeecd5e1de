namespace Santiye.Platform.Hosting;

/// <summary>A script line that cannot be parsed or resolved; the run stops with exit code 2.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(int line, string message)
        : base($"script line {line}: {ScriptText.Bounded(ScriptWalker.OneLine(message))}")
    {
        Line = line;
    }

    public int Line { get; }
}
