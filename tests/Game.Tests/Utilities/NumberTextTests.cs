/*
 * Checks that NumberText writes a prefix followed by the decimal number, and that it hands out the
 * same string object again for a number it has already written.
 */
using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Tests.Utilities;

public class NumberTextTests
{
    [Theory]
    [InlineData("", 0, "0")]
    [InlineData("", 65535, "65535")]
    [InlineData("", 65536, "65536")]
    [InlineData("", -3, "-3")]
    [InlineData("+", 0, "+0")]
    [InlineData("+", 42, "+42")]
    [InlineData("+", 8192, "+8192")]
    [InlineData("x", 7, "x7")]
    public void Texts_are_the_decimal_number_after_the_prefix(string prefix, int value, string text) =>
        Assert.Equal(text, new NumberText(prefix).For(value));

    [Fact]
    public void Two_texts_of_the_same_prefix_share_one_string_per_number_so_a_changing_figure_allocates_nothing_once_seen()
    {
        var a = new NumberText("+");
        var b = new NumberText("+");
        string first = a.For(317);
        a.For(318);

        Assert.Same(first, a.For(317));
        // The second instance never wrote 317 itself, so getting the same object shows the strings
        // are shared by prefix, not kept per instance.
        Assert.Same(first, b.For(317));
    }
}
