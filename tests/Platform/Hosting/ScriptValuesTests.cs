/*
 * Checks the two directions of script values: Format turns an object into the text that print
 * shows, and TryParse turns a word into a value of a wanted type. The float test joins them, so a
 * printed number can be put back into a script without loss.
 */
using System.Numerics;
using Santiye.Platform.Hosting;
using Santiye.Platform.Input;
using Santiye.Platform.Rendering;

namespace Santiye.Tests.Platform.Hosting;

public class ScriptValuesTests
{
    /// <summary>
    /// Negative zero prints as "0" and so loses its sign, which is why it belongs here and not
    /// among the values that must read back bit for bit.
    /// </summary>
    public static TheoryData<object?, string> Printed => new()
    {
        { null, "null" },
        { "iki kelime", "iki kelime" },
        { true, "true" },
        { false, "false" },
        { 1f / 3f, "0.33333334" },
        { 1e-8f, "1E-08" },
        { -0f, "0" },
        { 0.1, "0.1" },
        { -42, "-42" },
        { 3000000000L, "3000000000" },
        { Key.LeftArrow, "LeftArrow" },
        { new Vector3(1f, -2.5f, 0.1f), "(1, -2.5, 0.1)" },
        { new Vector2(0.5f, 2f), "(0.5, 2)" },
        { Quaternion.Identity, "(0, 0, 0, 1)" },
        { new Color(1f, 0.5f, 0f, 0.25f), "(1, 0.5, 0, 0.25)" },
        { new List<int> { 1, 2 }, "[1, 2]" },
        { new Material("Çelik"), "Çelik" },
    };

    [Theory]
    [MemberData(nameof(Printed))]
    public void Values_print_in_the_fixed_forms(object? value, string expected)
    {
        Assert.Equal(expected, ScriptValues.Format(value));
    }

    /// <summary>
    /// The last two values are the smallest subnormal and the largest finite float, where a format
    /// with too few digits would fail first. Comparing bits is stricter than comparing numbers.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(123456.79f)]
    [InlineData(-1.401298E-45f)]
    [InlineData(3.4028235E+38f)]
    public void A_printed_float_reads_back_to_the_same_bits(float value)
    {
        Assert.True(ScriptValues.TryParse(ScriptValues.Format(value), false, typeof(float), null, out object? back));
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits((float)back!));

        var v = new Vector3(value, -value, value);
        Assert.True(ScriptValues.TryParse(ScriptValues.Format(v), false, typeof(Vector3), null, out object? vb));
        Assert.Equal(v, (Vector3)vb!);
    }

    /// <summary>
    /// A vector needs exactly its number of parts, and null fits reference types and nullable ones.
    /// </summary>
    [Theory]
    [InlineData("5", typeof(int), true)]
    [InlineData("5.5", typeof(int), false)]
    [InlineData("1e3", typeof(float), true)]
    [InlineData("yes", typeof(bool), false)]
    [InlineData("TRUE", typeof(bool), true)]
    [InlineData("space", typeof(Key), true)]
    [InlineData("7", typeof(Key), false)]
    [InlineData("A,B", typeof(Key), false)]
    [InlineData("(1, 2)", typeof(Vector3), false)]
    [InlineData("(1, x, 2)", typeof(Vector3), false)]
    [InlineData("(1, 2, 3, 0.5)", typeof(Color), true)]
    [InlineData("null", typeof(Material), true)]
    [InlineData("null", typeof(int?), true)]
    public void Words_convert_only_to_the_types_they_fit(string text, Type type, bool fits)
    {
        Assert.Equal(fits, ScriptValues.TryParse(text, false, type, null, out _));
    }
}
