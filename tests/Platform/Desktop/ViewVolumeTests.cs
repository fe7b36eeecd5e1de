using System.Numerics;
using Santiye.Platform.Desktop;
using Santiye.Platform.Rendering;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Desktop;

public class ViewVolumeTests
{
    /// <summary>Camera at the origin looking along +Z, 60° vertical, 16:9; a unit box at each place and scale.</summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, 1f, false)]    // behind the camera
    [InlineData(0f, 0f, 1200f, 1f, false)]   // beyond the far plane
    [InlineData(30f, 0f, 10f, 1f, false)]    // well off to the right
    [InlineData(-30f, 0f, 10f, 1f, false)]   // well off to the left
    [InlineData(0f, 12f, 10f, 1f, false)]    // above the view
    [InlineData(30f, 0f, 10f, 40f, true)]    // off to the side, but big enough to reach in
    [InlineData(0f, 0f, -1f, 4f, true)]      // round the camera itself
    [InlineData(10.5f, 0f, 10f, 1f, true)]   // the edge of the view (half-width ≈ 10.26 at 10 m) cuts it
    public void Parts_wholly_outside_the_view_are_skipped_and_nothing_that_may_show_is(float x, float y, float z, float size, bool shows)
    {
        Camera? camera = null;
        new TestWorld(s => camera = s.CreateNode("camera").AddComponent<Camera>());
        var view = new ViewVolume(camera!, 16f / 9f);
        Matrix4x4 world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(x, y, z);

        Assert.Equal(shows, view.MayShow(Mesh.Box, world));
    }
}
