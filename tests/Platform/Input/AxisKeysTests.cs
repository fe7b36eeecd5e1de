/*
 * Each test builds a key table, puts it into a scene with Help and reads the axes of a TestWorld
 * while keys are held. BindAxis ties a key to an axis and a direction, while Bind only passes a
 * key to the controls, so the same key may or may not drive. Held takes one reading and lets go of
 * the keys again, which lets several readings follow each other in one world.
 */
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Input;

/// <summary>
/// The named axes drive on the keys of the scene's running key table: the keys it binds and no
/// others, the player's keys where the player chose some, the input's own keys where no table runs.
/// </summary>
public class AxisKeysTests
{
    private sealed class Controls
    {
        public Key Arm;
    }

    /// <summary>
    /// Matches on the binding's name alone, whatever the table, and hands back the table's own key
    /// for the other bindings.
    /// </summary>
    private sealed class Rebinding(string name, Key key) : IKeyRebinding
    {
        public Key KeyFor(string tableId, string bindingName, Key tableKey) => bindingName == name ? key : tableKey;
    }

    /// <summary>A table that drives on I and K, steers on J and L, and has the arm on the Up Arrow.</summary>
    private static KeyTable<Controls> Table()
    {
        var t = new KeyTable<Controls>("Test yard");
        KeyBinding<Controls> forward = t.BindAxis("forward", Key.I, InputState.Vertical, 1);
        KeyBinding<Controls> back = t.BindAxis("back", Key.K, InputState.Vertical, -1);
        KeyBinding<Controls> left = t.BindAxis("left", Key.J, InputState.Horizontal, -1);
        KeyBinding<Controls> right = t.BindAxis("right", Key.L, InputState.Horizontal, 1);
        KeyBinding<Controls> arm = t.Bind("arm", Key.UpArrow, (c, k) => c.Arm = k);
        t.Row(forward, back, "drive").Row(left, right, "steer").Row(arm, "arm");
        return t;
    }

    /// <summary>
    /// Returns the node so that a test can switch it off and with it put the table away.
    /// </summary>
    private static SceneNode Help(Scene scene, string name, KeyTable<Controls> table)
    {
        SceneNode node = scene.CreateNode(name);
        var help = new KeyBindingTable();
        table.Apply(new Controls(), help);
        node.AddComponent(help);
        return node;
    }

    /// <summary>
    /// Reads the raw axes, which jump to their full value in one step, where the eased ones would
    /// still be rising. The step after the release lets the world see the keys up before the next
    /// reading.
    /// </summary>
    private static (float Vertical, float Horizontal) Held(TestWorld world, params Key[] keys)
    {
        world.Press(keys);
        world.Step();
        (float, float) axes = (world.Input.GetAxisRaw(InputState.Vertical), world.Input.GetAxisRaw(InputState.Horizontal));
        world.Release(keys);
        world.Step();
        return axes;
    }

    /// <summary>
    /// The last four keys must do nothing: the Up Arrow is bound to the arm, and W, Left Arrow and
    /// D drive only where no table runs.
    /// </summary>
    [Theory]
    [InlineData(Key.I, 1f, 0f)]
    [InlineData(Key.K, -1f, 0f)]
    [InlineData(Key.J, 0f, -1f)]
    [InlineData(Key.L, 0f, 1f)]
    [InlineData(Key.UpArrow, 0f, 0f)]
    [InlineData(Key.W, 0f, 0f)]
    [InlineData(Key.LeftArrow, 0f, 0f)]
    [InlineData(Key.D, 0f, 0f)]
    public void A_scene_with_a_key_table_drives_on_its_keys_and_on_no_other(Key key, float vertical, float horizontal)
    {
        var world = new TestWorld(scene => Help(scene, "Controls", Table()));
        Assert.Equal((vertical, horizontal), Held(world, key));
    }

    [Fact]
    public void The_eased_axis_rises_on_the_tables_key_and_stays_at_rest_on_the_arm_key()
    {
        var world = new TestWorld(scene => Help(scene, "Controls", Table()));
        world.Press(Key.UpArrow);
        // Thirty steps are half a second, longer than the third of a second a full rise takes, so
        // a key that did drive would be seen at its full value.
        world.Step(30);
        Assert.Equal(0f, world.Input.GetAxis(InputState.Vertical));
        world.Release(Key.UpArrow);
        // Three per second: a sixth of a second reaches half, a third of a second the whole way.
        world.Press(Key.I);
        world.Step(10);
        Assert.Equal(0.5f, world.Input.GetAxis(InputState.Vertical), 4);
        world.Step(10);
        Assert.Equal(1f, world.Input.GetAxis(InputState.Vertical), 4);
    }

    [Fact]
    public void The_players_key_replaces_the_tables_one_on_the_axis()
    {
        var world = new TestWorld();
        // Set before the scene is loaded, since building the scene is what applies the table.
        world.Engine.Input.KeyRebinding = new Rebinding("forward", Key.UpArrow);
        world.Engine.Scenes.Register("rebound", scene => Help(scene, "Controls", Table()));
        world.Engine.LoadSceneNow("rebound");

        Assert.Equal((1f, 0f), Held(world, Key.UpArrow));
        Assert.Equal((0f, 0f), Held(world, Key.I));
        Assert.Equal((-1f, 0f), Held(world, Key.K));
    }

    [Fact]
    public void With_no_key_table_the_arrows_and_W_A_S_D_drive_and_a_table_without_driving_keys_drives_on_none()
    {
        var world = new TestWorld();
        Assert.Equal((1f, 0f), Held(world, Key.UpArrow));
        Assert.Equal((-1f, 0f), Held(world, Key.S));
        Assert.Equal((0f, 1f), Held(world, Key.RightArrow));
        Assert.Equal((0f, -1f), Held(world, Key.A));

        var armOnly = new KeyTable<Controls>("Arm yard");
        // W is bound here, but to the arm and not to an axis. The running table alone turns the
        // input's own keys off, even when it has no driving keys to offer instead.
        armOnly.Row(armOnly.Bind("arm", Key.W, (c, k) => c.Arm = k), "arm");
        world.Engine.Scenes.Register("arm", scene => Help(scene, "Controls", armOnly));
        world.Engine.LoadSceneNow("arm");
        Assert.Equal((0f, 0f), Held(world, Key.W));
        Assert.Equal((0f, 0f), Held(world, Key.UpArrow, Key.LeftArrow));

        // The gamepad's stick drives whatever the keys.
        world.Input.GamepadLeftStick = new System.Numerics.Vector2(0.5f, -0.75f);
        // One step is enough for the full stick value, though a key would have eased its axis only
        // to 0.05 by then. The stick's X goes to the horizontal axis and its Y to the vertical
        // one.
        world.Step();
        Assert.Equal(-0.75f, world.Input.GetAxis(InputState.Vertical));
        Assert.Equal(0.5f, world.Input.GetAxis(InputState.Horizontal));
    }

    [Fact]
    public void When_the_running_table_is_put_away_the_axes_take_the_next_tables_keys()
    {
        var other = new KeyTable<Controls>("Other machine");
        other.Row(other.BindAxis("forward", Key.T, InputState.Vertical, 1), "drive");
        SceneNode? first = null;
        var world = new TestWorld(scene =>
        {
            first = Help(scene, "First", Table());
            Help(scene, "Second", other);
        });
        Assert.Equal((1f, 0f), Held(world, Key.I));
        Assert.Equal((0f, 0f), Held(world, Key.T));

        // While both tables are active, the one created first drives alone. Switching off its node
        // hands the axes over to the second without loading a scene.
        first!.SetActive(false);
        Assert.Equal((0f, 0f), Held(world, Key.I));
        Assert.Equal((1f, 0f), Held(world, Key.T));
    }

    /// <summary>
    /// Only 1 and -1 are allowed as directions. A binding name can be used once in a table, even
    /// with another key. Assert.Throws wants the exact type, so the repeated name must give a plain
    /// ArgumentException and not the out-of-range one derived from it.
    /// </summary>
    [Fact]
    public void A_driving_key_pushes_its_axis_by_one_way_only()
    {
        var t = new KeyTable<Controls>("Test yard");
        Assert.Throws<ArgumentOutOfRangeException>(() => t.BindAxis("nowhere", Key.I, InputState.Vertical, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.BindAxis("twice", Key.I, InputState.Vertical, 2));
        t.BindAxis("forward", Key.I, InputState.Vertical, 1);
        Assert.Throws<ArgumentException>(() => t.BindAxis("forward", Key.K, InputState.Vertical, 1));
    }
}
