namespace Santiye.Tests.Platform.Desktop;

/// <summary>
/// A test that opens the real window. Skipped, with the reason, on a machine with neither a
/// display nor Xvfb, unless REQUIRE_WINDOW_TEST=1 asks for it, in which case it runs and fails.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!TestDisplay.Required && TestDisplay.WhyUnavailable() is { } why)
        {
            Skip = $"no window can be opened here: {why}";
        }
    }
}
