/*
 * Plays a script against a keyboard that is overwritten with "up" at the start of each frame, and
 * checks that the script's hold wins until its own key-up.
 */
using Santiye.Platform.Hosting;
using Santiye.Platform.Input;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Hosting;

public class InputScriptKeyHoldTests
{
    [Fact]
    public void A_key_the_script_holds_stays_held_over_a_backend_that_rewrites_the_keyboard_each_frame()
    {
        var world = new TestWorld();
        InputState input = world.Engine.Input;
        InputScript script = InputScript.Parse("1 key-down Q\n4 key-up Q\n");
        var held = new List<bool>();
        for (long frame = 0; frame < 6; frame++)
        {
            // A window backend writes every key from the real keyboard before the script runs.
            input.SetKey(Key.Q, false);
            // Must follow the overwrite above and come before the read: Apply has to restore the
            // hold in frames 2 and 3, which have no command.
            script.Apply(world.Engine, frame);
            held.Add(input.GetKey(Key.Q));
            world.Step();
        }
        Assert.Equal(new[] { false, true, true, true, false, false }, held);
    }
}
