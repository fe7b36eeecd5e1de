namespace Santiye.Platform.Core;

/// <summary>
/// The engine log: every message is kept in memory (tests read it) and, when an echo writer
/// is set (the --log flag), printed as it arrives.
/// </summary>
public sealed class EngineLog
{
    private readonly List<LogEntry> _entries;
    private readonly Func<long> _frame;
    private int _capacity = 10_000;

    public EngineLog(Func<long>? frame = null)
    {
        _frame = frame ?? (() => 0);
        // The whole capacity up front: components that log every frame (a stick's "raised")
        // would otherwise make the list grow, and the frame allocate, until the cap is reached.
        _entries = new List<LogEntry>(_capacity);
    }

    /// <summary>Where messages are echoed as they arrive; null keeps them in memory only.</summary>
    public TextWriter? Echo { get; set; }

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Keeps memory bounded in long sessions; the oldest half goes when the cap is hit.</summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            _capacity = Math.Max(2, value);
            if (_entries.Capacity < _capacity)
            {
                _entries.Capacity = _capacity;
            }
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        if (_entries.Count >= Capacity)
        {
            _entries.RemoveRange(0, Capacity / 2);
        }
        var entry = new LogEntry(level, text, _frame());
        _entries.Add(entry);
        if (Echo is { } echo)
        {
            echo.WriteLine(entry.ToString());
            echo.Flush();
        }
    }

    public bool Contains(string text)
    {
        foreach (LogEntry e in _entries)
        {
            if (e.Text == text)
            {
                return true;
            }
        }
        return false;
    }

    public int Count(string text)
    {
        int n = 0;
        foreach (LogEntry e in _entries)
        {
            if (e.Text == text)
            {
                n++;
            }
        }
        return n;
    }

    public void Clear() => _entries.Clear();
}
