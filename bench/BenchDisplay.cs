using Santiye.Platform.Desktop;

namespace Santiye.Bench;

/// <summary>Runs a window bench on the display there is, or on a virtual screen of 1280 × 720 started for it.</summary>
internal static class BenchDisplay
{
    public static int Run(string bench, Func<int> body)
    {
        VirtualScreen? screen = null;
        if (!DisplayProbe.TryReach(out _))
        {
            screen = VirtualScreen.Start(1280, 720, out string why);
            if (screen is null)
            {
                Console.Error.WriteLine($"bench {bench}: no display and no virtual screen ({why})");
                return 2;
            }
            DisplayProbe.UseDisplay(screen.Display);
            Console.WriteLine($"bench {bench}: virtual screen {screen.Display}");
        }
        try
        {
            return body();
        }
        finally
        {
            screen?.Dispose();
        }
    }
}
