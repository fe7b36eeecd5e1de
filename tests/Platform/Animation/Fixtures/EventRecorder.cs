using Santiye.Platform.Core;

namespace Santiye.Tests.Platform.Animation.Fixtures;

/// <summary>Receives clip events and notes each with the frame it came in.</summary>
public sealed class EventRecorder : Component
{
    public List<(long Frame, string Method, int Argument)> Calls { get; } = new();

    /// <summary>When set, an end event stops the motion, as a machine's end-stop receiver does.</summary>
    public Action<int>? OnReached { get; set; }

    public void Reached(int end)
    {
        Calls.Add((Time.FrameCount, nameof(Reached), end));
        OnReached?.Invoke(end);
    }

    public void Passed(int mark) => Calls.Add((Time.FrameCount, nameof(Passed), mark));

    // Not an event receiver: the wrong signature must not be called.
    public void Reached(string end) => Calls.Add((Time.FrameCount, "wrong overload", end.Length));
}
