/*
 * Pins StableHash.Of to fixed signed 32-bit results for ASCII, accented, Chinese and emoji text,
 * so that a change to the algorithm that alters existing hashes fails here, and checks that null
 * throws instead of getting a hash.
 */
using Utils;

namespace Atelier.Game.Tests.Data;

public class StableHashTests
{
    // 32-bit FNV-1a over UTF-16 code units; ASCII gives the published byte-wise values ("a", "foobar").
    [Theory]
    [InlineData("", -2128831035)]
    [InlineData("a", -468965076)]
    [InlineData("foobar", -1080231576)]
    [InlineData("Mask_Body_01", -2041534880)]
    [InlineData("é", 1812687940)]
    [InlineData("Máscara", -2077842059)]
    [InlineData("面具", -577276714)]
    [InlineData("😀", -885930824)]
    public void Hash_is_the_fixed_value_for_the_text(string text, int expected)
    {
        Assert.Equal(expected, StableHash.Of(text));
    }

    [Fact]
    public void Hash_of_null_is_refused()
    {
        Assert.Throws<ArgumentNullException>(() => StableHash.Of(null!));
    }
}
