using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Tests.Support.Fixtures;

/// <summary>Writes down, frame by frame, what a component reads of one key.</summary>
public sealed class KeyProbe : Component
{
    public Key Watched { get; set; }

    /// <summary>One letter a frame: D down edge, H held, U up edge, . up.</summary>
    public string Frames { get; private set; } = string.Empty;

    protected override void OnUpdate()
    {
        char c = Input.GetKeyDown(Watched) ? 'D' : Input.GetKeyUp(Watched) ? 'U' : Input.GetKey(Watched) ? 'H' : '.';
        Frames += c;
    }
}
