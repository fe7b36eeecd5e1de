using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Santiye.Platform.Desktop;

/// <summary>
/// raylib's own warnings (a shader that did not compile, a window GLFW could not make), kept in
/// memory instead of printed: they stay off the terminal, yet when something fails the game's
/// one line can say what raylib reported. Its errors are printed as before.
/// </summary>
internal static unsafe class RaylibTrace
{
    private const int Kept = 32;

    private static readonly object Gate = new();
    private static readonly Queue<string> Recent = new();
    private static long _written;
    private static bool _installed;

    /// <summary>Routes raylib's warnings and errors here; its information lines are dropped.</summary>
    public static void Install()
    {
        lock (Gate)
        {
            if (!_installed)
            {
                Raylib.SetTraceLogCallback(&OnTrace);
                _installed = true;
            }
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    /// <summary>How many lines raylib has reported so far: a mark to read the later ones from.</summary>
    public static long Mark
    {
        get
        {
            lock (Gate)
            {
                return _written;
            }
        }
    }

    /// <summary>The first <paramref name="count"/> of raylib's lines since <paramref name="mark"/> (of the last few kept), joined by "; ", or empty.</summary>
    public static string Since(long mark, int count = 3)
    {
        lock (Gate)
        {
            long first = _written - Recent.Count;
            var lines = new List<string>();
            long i = first;
            foreach (string line in Recent)
            {
                if (i++ >= mark && lines.Count < count)
                {
                    lines.Add(line);
                }
            }
            return string.Join("; ", lines);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        string line;
        try
        {
            line = Logging.GetLogMessage((IntPtr)text, (IntPtr)args).Trim();
        }
        catch (Exception ex)
        {
            line = $"(a raylib message that could not be read: {ex.Message})";
        }
        lock (Gate)
        {
            if (Recent.Count == Kept)
            {
                Recent.Dequeue();
            }
            Recent.Enqueue(line);
            _written++;
        }
        // Errors still show, as raylib printed them before its lines came here.
        if (level >= (int)TraceLogLevel.Error)
        {
            Console.Out.WriteLine($"{(level >= (int)TraceLogLevel.Fatal ? "FATAL" : "ERROR")}: {line}");
        }
    }
}
