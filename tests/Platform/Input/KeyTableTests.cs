/*
 * Tests KeyTable, which ties named bindings to setters on a controls object and to the rows of a
 * help table. Table builds a sample, and Apply fills a Controls and a KeyBindingTable from it in
 * one call. Other tests derive rebound tables and compare their fields and rows with the sample's.
 */
using Santiye.Platform.Input;

namespace Santiye.Tests.Platform.Input;

public class KeyTableTests
{
    /// <summary>
    /// Target for the setters. Enable and EnableToo share one binding, to show a single key
    /// reaching two fields.
    /// </summary>
    private sealed class Controls
    {
        public Key Enable;
        public Key EnableToo;
        public Key Up;
        public Key Down;
        public Key Menu;
    }

    /// <summary>
    /// Bind returns a handle, and the row calls take handles instead of keys, so a row's text can
    /// follow a rebinding. Rows keep the order of these calls.
    /// </summary>
    private static KeyTable<Controls> Table()
    {
        var t = new KeyTable<Controls>("Test yard");
        KeyBinding<Controls> enable = t.Bind("enable", Key.LeftShift, (c, k) =>
        {
            c.Enable = k;
            c.EnableToo = k;
        });
        KeyBinding<Controls> up = t.Bind("up", Key.R, (c, k) => c.Up = k);
        KeyBinding<Controls> down = t.Bind("down", Key.F, (c, k) => c.Down = k);
        KeyBinding<Controls> menu = t.Bind("menu", Key.Tab, (c, k) => c.Menu = k);
        t.Note("Mouse", "look around")
            .Chord(enable, up, down, "boom up / down")
            .Row(up, "up alone")
            .Row(up, down, "up or down")
            .Held(menu, "menu");
        return t;
    }

    [Fact]
    public void Applying_sets_every_key_field_and_writes_the_rows_from_the_keys()
    {
        var controls = new Controls();
        var help = new KeyBindingTable();
        Table().Apply(controls, help);

        Assert.Equal((Key.LeftShift, Key.LeftShift, Key.R, Key.F, Key.Tab), (controls.Enable, controls.EnableToo, controls.Up, controls.Down, controls.Menu));
        Assert.Equal("Test yard", help.Title);
        Assert.Equal(new[]
        {
            ("Mouse", "look around"),
            ("Left Shift + R / F", "boom up / down"),
            ("R", "up alone"),
            ("R / F", "up or down"),
            ("Tab (held)", "menu"),
        }, help.Rows);
    }

    /// <summary>
    /// Rebound returns another table, so the calls chain. Moving "up" to M alters three rows,
    /// because the chord, the single row and the pair all use that binding.
    /// </summary>
    [Fact]
    public void A_rebound_copy_moves_the_key_in_the_fields_and_in_every_row_and_leaves_the_original()
    {
        KeyTable<Controls> original = Table();
        KeyTable<Controls> rebound = original.Rebound("up", Key.M).Rebound("enable", Key.RightControl);
        var controls = new Controls();
        var help = new KeyBindingTable();
        rebound.Apply(controls, help);

        Assert.Equal((Key.RightControl, Key.RightControl, Key.M, Key.F), (controls.Enable, controls.EnableToo, controls.Up, controls.Down));
        Assert.Equal(new[] { "Mouse", "Right Ctrl + M / F", "M", "M / F", "Tab (held)" }, help.Rows.Select(r => r.Keys));
        Assert.Equal(new[] { "Mouse", "Left Shift + R / F", "R", "R / F", "Tab (held)" }, original.Rows.Select(r => r.Keys));
    }

    [Fact]
    public void Applying_again_replaces_the_rows_instead_of_adding_to_them()
    {
        var help = new KeyBindingTable();
        Table().Apply(new Controls(), help);
        // This table is built separately but applied to the same help object; adding to the old
        // rows would give ten.
        Table().Rebound("menu", Key.F2).Apply(new Controls(), help);
        Assert.Equal(5, help.Rows.Count);
        Assert.Equal("F2 (held)", help.Rows[4].Keys);
    }

    [Fact]
    public void A_name_binds_once_and_a_rebinding_must_name_a_binding()
    {
        KeyTable<Controls> t = Table();
        Assert.Throws<ArgumentException>(() => t.Bind("up", Key.W, (c, k) => c.Up = k));
        Assert.Throws<ArgumentException>(() => t.Rebound("sideways", Key.W));
    }
}
