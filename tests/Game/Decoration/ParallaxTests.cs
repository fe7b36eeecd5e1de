/*
 * Checks that Parallax sets its image's horizontal texture offset from the game clock, as start
 * plus time times speed, on each of 30 frames. The cases cover a standing, a forward and a
 * backward scroll.
 */
using System.Numerics;
using Santiye.Game.Decoration;
using Santiye.Platform.Core;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Decoration;

public class ParallaxTests
{
    [Theory]
    [InlineData(0f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(-2f, 1f)]
    public void The_texture_offset_is_start_plus_game_time_times_speed(float speed, float start)
    {
        UIImage image = null!;
        Parallax parallax = null!;
        var world = new TestWorld(s =>
        {
            SceneNode canvas = s.CreateNode("Canvas");
            canvas.AddComponent<Canvas>();
            SceneNode background = s.CreateNode("Arkaplan", canvas);
            parallax = background.AddComponent<Parallax>(p =>
            {
                p.speed = speed;
                p.start = start;
            });
            // The image comes after the scroller on the node: the scroller must still find it.
            image = background.AddComponent<UIImage>(i => i.TextureOffset = new Vector2(7f, 7f));
        }, 0.1f);

        for (int frame = 1; frame <= 30; frame++)
        {
            world.Step(1);
            // Computed from the engine's clock and not wrapped: with speed -2 and start 1, the
            // offset after 3 s is -5.
            float expected = start + (float)world.Engine.Time.TimeAsDouble * speed;
            Assert.Equal(expected, image.TextureOffset.X, 4);
            // The image was created with an offset of 7 on both axes, so y must be overwritten
            // with 0 as well.
            Assert.Equal(0f, image.TextureOffset.Y);
            Assert.Equal(image.TextureOffset, parallax.offset);
        }
        if (speed == 0f)
        {
            Assert.Equal(new Vector2(start, 0f), image.TextureOffset);
        }
        else
        {
            // Thirty frames of 0.1 s are 3 s, a check that does not rely on the clock's own
            // reading.
            Assert.Equal(start + 3f * speed, image.TextureOffset.X, 3);
        }
    }
}
