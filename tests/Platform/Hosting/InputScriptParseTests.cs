/*
 * Checks what the script parser accepts and refuses before any engine exists. Targets are checked
 * for their form only, so a line may name a node or component that no scene has. A bad line throws
 * a ScriptException that carries its line number and a reason, and a good script is judged by its
 * number of commands.
 */
using Santiye.Platform.Hosting;

namespace Santiye.Tests.Platform.Hosting;

public class InputScriptParseTests
{
    /// <summary>
    /// Besides wrong counts and unknown verbs, the cases cover values that a plain conversion would
    /// let through. "5" and "A,B" are forms Enum.TryParse accepts but are no key names here, and
    /// 1e39 is above the largest float, so it counts as not finite.
    /// </summary>
    [Theory]
    [InlineData("key-down A", "frame number")]
    [InlineData("x key-down A", "'x' is not a frame number")]
    [InlineData("-1 key-down A", "frame number")]
    [InlineData("0", "verb is missing")]
    [InlineData("0 jump A", "unknown verb 'jump'")]
    [InlineData("0 key-down Foo", "'Foo' is not a key name")]
    [InlineData("0 key-down None", "not a key name")]
    [InlineData("0 key-down 5", "not a key name")]
    [InlineData("0 key-down A,B", "not a key name")]
    [InlineData("0 key-down", "'key-down' takes KEY, got 0 arguments")]
    [InlineData("0 key-up A B", "'key-up' takes KEY, got 2 arguments")]
    [InlineData("0 axis Mouse X 0.5", "'axis' takes NAME VALUE, got 3 arguments")]
    [InlineData("0 axis \"Mouse X 0.5", "quote is not closed")]
    [InlineData("0 axis Horizontal fast", "'fast' is not a number")]
    [InlineData("0 joystick vincana 1", "'joystick' takes NAME H V")]
    [InlineData("0 pointer 1 two", "'two' is not a number (DY)")]
    [InlineData("0 pointer 1 2 3 4", "'pointer' takes DX DY [SCROLL]")]
    [InlineData("0 print", "'print' takes TARGET.MEMBER")]
    [InlineData("0 print @", "needs a node name after '@'")]
    [InlineData("0 print #.x", "needs a tag after '#'")]
    [InlineData("0 print 1Crane.x", "'1Crane' is not a component type name")]
    [InlineData("0 print Crane..x", "empty member name")]
    [InlineData("0 set Crane.speed", "'set' takes TARGET.MEMBER[.MEMBER...] VALUE, got 1 argument")]
    [InlineData("0 set Crane 3", "needs a member after the target")]
    [InlineData("0 set @Hook.position (1, 2, 3", "'(' is not closed")]
    [InlineData("0 call Crane", "needs a member after the target")]
    [InlineData("0 press", "'press' takes TARGET.METHOD")]
    [InlineData("0 load", "'load' takes SCENE")]
    [InlineData("0 dt -0.5", "'-0.5' is not a frame step")]
    [InlineData("0 dt Infinity", "'Infinity' is not a finite number (frame step)")]
    [InlineData("0 pointer-at 1", "'pointer-at' takes X Y")]
    [InlineData("0 screen 0 720", "'0' is not a size in pixels")]
    [InlineData("0 focus maybe", "'maybe' is not true or false")]
    [InlineData("0 gamepad 0 0 0", "'gamepad' takes LX LY RX RY")]
    [InlineData("0 gamepad 0 0 0 NaN", "'NaN' is not a finite number (right stick Y)")]
    [InlineData("0 axis horizontal 1", "'horizontal' is not an axis name")]
    [InlineData("0 joystick vincana 1 1e39", "'1e39' is not a finite number (vertical value)")]
    public void A_bad_line_is_refused_with_its_number_and_reason(string line, string reason)
    {
        // The bad line is always the fourth: a comment, a blank line and a valid command stand
        // before it. The expected 4 therefore holds only if skipped lines are counted too.
        string script = "# a first comment\n\n0 key-down A   # held from the start\n" + line + "\n9 key-up A\n";
        ScriptException ex = Assert.Throws<ScriptException>(() => InputScript.Parse(script));
        Assert.Equal(4, ex.Line);
        Assert.StartsWith("script line 4: ", ex.Message);
        Assert.Contains(reason, ex.Message);
    }

    /// <summary>
    /// Of the twelve lines three hold no command, which leaves nine. A hash followed by a tag name
    /// begins a target, while the ones followed by a space begin comments. The frame numbers need
    /// not rise from line to line: a command for frame 2 stands before one for frame 1.
    /// </summary>
    [Fact]
    public void Comments_blank_lines_quotes_vectors_and_tag_targets_parse()
    {
        InputScript script = InputScript.Parse(
            "# whole-line comment\r\n" +
            "   \n" +
            "  # indented comment\n" +
            "0 axis \"Mouse X\" -0.25 # trailing comment\n" +
            "0 axis Horizontal off\n" +
            "2 print #MainCamera.position\n" +
            "1 set @\"Main Camera\".position (1, -2.5, 3e2)\n" +
            "1 call Panel.Say \"two words\" 3 # said twice\n" +
            "3 press MenuSceneSym.butonvinc\n" +
            "3 joystick vincana 0.5 -1\n" +
            "4 pointer 3 -4 1\n" +
            "4 load giris\n");
        Assert.Equal(9, script.CommandCount);
    }
}
