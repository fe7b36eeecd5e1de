/*
 * Checks the text KeyNames.Display gives for a key, with chosen examples and then with a sweep
 * over the Key enum.
 */
using Santiye.Platform.Input;

namespace Santiye.Tests.Platform.Input;

public class KeyNamesTests
{
    /// <summary>
    /// Some names are not just the enum name with spaces: LeftControl shortens to Ctrl, and Alpha1
    /// loses its prefix.
    /// </summary>
    [Theory]
    [InlineData(Key.Q, "Q")]
    [InlineData(Key.LeftShift, "Left Shift")]
    [InlineData(Key.LeftControl, "Left Ctrl")]
    [InlineData(Key.PageDown, "Page Down")]
    [InlineData(Key.Alpha1, "1")]
    [InlineData(Key.Keypad7, "Keypad 7")]
    [InlineData(Key.KeypadEnter, "Keypad Enter")]
    [InlineData(Key.F12, "F12")]
    [InlineData(Key.UpArrow, "Up Arrow")]
    [InlineData(Key.Mouse1, "Right Mouse Button")]
    public void A_key_reads_as_the_words_of_its_name(Key key, string expected)
    {
        Assert.Equal(expected, KeyNames.Display(key));
    }

    [Fact]
    public void Every_key_has_a_name_of_its_own()
    {
        var seen = new HashSet<string>();
        foreach (Key key in Enum.GetValues<Key>())
        {
            if (key == Key.None)
            {
                continue;
            }
            string name = KeyNames.Display(key);
            Assert.False(string.IsNullOrWhiteSpace(name), $"{key} has no name");
            // Add returns false for text already seen. Two enum members sharing one number would
            // also fail, since GetValues returns both.
            Assert.True(seen.Add(name), $"{key} reads '{name}', as another key does");
        }
    }
}
