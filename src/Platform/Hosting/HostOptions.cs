namespace Santiye.Platform.Hosting;

/// <summary>How a run was asked for on the command line.</summary>
public sealed class HostOptions
{
    /// <summary>The scene to start in.</summary>
    public string? Scene { get; set; }

    /// <summary>No window and no audio device: frames run on the manual clock.</summary>
    public bool Headless { get; set; }

    /// <summary>Stop after this many frames; null runs until quit.</summary>
    public long? Frames { get; set; }

    /// <summary>The manual clock's frame step.</summary>
    public float Dt { get; set; } = 1f / 60f;

    public string? ScriptPath { get; set; }

    public string? PrefsPath { get; set; }

    public bool Log { get; set; }

    public bool Bench { get; set; }

    public string? ScreenshotPath { get; set; }

    /// <summary>The file --record names; the session is written to it as a script.</summary>
    public string? RecordPath { get; set; }

    /// <summary>Where a windowed run records its session (opened by the app from <see cref="RecordPath"/>), or null.</summary>
    public TextWriter? RecordTo { get; set; }
}
