using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Desktop;
using Santiye.Platform.Hosting;
using Santiye.Platform.Rendering;

namespace Santiye.Tests.Platform.Desktop;

[Collection(WindowCollection.Name)]
public class PointerStillnessTests
{
    /// <summary>Adds up the pointer movement that the frames report.</summary>
    private sealed class MovementTally : Component
    {
        public float Total;

        protected override void OnUpdate() => Total += Input.PointerDelta.Length() + MathF.Abs(Input.GetAxis("Mouse X")) + MathF.Abs(Input.GetAxis("Mouse Y"));
    }

    [WindowFact]
    public void A_pointer_that_never_moves_reads_no_movement_from_the_first_frames_on()
    {
        // raylib reads the pointer as a frame ends, so its first reads jump from the window's
        // corner to the pointer; an orbit camera that took that jump swung to the sky.
        TestDisplay.Acquire();
        MovementTally? tally = null;
        var engine = new Engine();
        engine.Scenes.Register("still pointer", s =>
        {
            SceneNode cam = s.CreateNode("camera");
            cam.Tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>();
            tally = s.CreateNode("tally").AddComponent<MovementTally>();
        });
        engine.LoadSceneNow("still pointer");
        var options = new HostOptions { Frames = 12 };

        Assert.Equal(0, DesktopHost.Run(engine, options, new FrameSession(engine, options, null)));

        Assert.Equal(0f, tally!.Total);
    }
}
