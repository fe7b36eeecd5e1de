using Santiye.Platform.Desktop;

namespace Santiye.Tests.Platform.Desktop;

/// <summary>
/// A display for the window tests: the desktop's own when it can be reached, else a virtual
/// screen started once for this test run and stopped when the run ends.
/// </summary>
internal static class TestDisplay
{
    private static readonly object Gate = new();
    private static VirtualScreen? _screen;
    private static string? _failure;
    private static bool _ready;

    /// <summary>Set in CI: a window test that cannot find a display fails instead of skipping.</summary>
    public static bool Required => Environment.GetEnvironmentVariable("REQUIRE_WINDOW_TEST") == "1";

    /// <summary>Why no window can be opened here, or null when one can (without starting anything).</summary>
    public static string? WhyUnavailable()
    {
        if (DisplayProbe.TryReach(out string reason))
        {
            return null;
        }
        return VirtualScreen.FindXvfb() is null ? $"{reason}, and Xvfb is not installed (apt-get install xvfb)" : null;
    }

    /// <summary>Makes sure a display is reachable; throws with the reason when none can be had.</summary>
    public static void Acquire()
    {
        lock (Gate)
        {
            if (_ready)
            {
                return;
            }
            if (_failure is not null)
            {
                throw new InvalidOperationException(_failure);
            }
            if (!DisplayProbe.TryReach(out string reason))
            {
                _screen = VirtualScreen.Start(1280, 720, out string why);
                if (_screen is null)
                {
                    _failure = $"no window can be opened: {reason}; {why}";
                    throw new InvalidOperationException(_failure);
                }
                DisplayProbe.UseDisplay(_screen.Display);
                AppDomain.CurrentDomain.ProcessExit += (_, _) => _screen?.Dispose();
                if (!DisplayProbe.TryReach(out string still))
                {
                    _failure = $"the virtual screen {_screen.Display} does not answer: {still}";
                    throw new InvalidOperationException(_failure);
                }
            }
            _ready = true;
        }
    }
}
