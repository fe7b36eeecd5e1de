using Santiye.Platform.Desktop;

namespace Santiye.Tests.Platform.Desktop;

/// <summary>
/// A long window test, run on demand only: with SANTIYE_WINDOW_ENDURANCE=1 (and Xvfb, as it
/// starts its own virtual screen), skipped otherwise.
/// </summary>
public sealed class EnduranceWindowFactAttribute : FactAttribute
{
    public const string Variable = "SANTIYE_WINDOW_ENDURANCE";

    public EnduranceWindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1")
        {
            Skip = $"on demand: set {Variable}=1 to run it";
        }
        else if (!TestDisplay.Required && VirtualScreen.FindXvfb() is null)
        {
            Skip = "it starts its own virtual screen, and Xvfb is not installed (apt-get install xvfb)";
        }
    }
}
