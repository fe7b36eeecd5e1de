namespace Santiye.Tests.Platform.Desktop;

/// <summary>raylib keeps one window per process: window tests never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
