using Santiye.Platform.Core;

namespace Santiye.Platform.Hosting;

/// <summary>Timed input and probes applied at the start of each frame, before components read input.</summary>
public interface IFrameScript
{
    /// <summary>Runs the commands of frame <paramref name="frame"/>; throws <see cref="ScriptException"/> on a bad line.</summary>
    void Apply(Engine engine, long frame);
}
