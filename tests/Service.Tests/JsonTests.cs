/*
 * Pins what Json.Deserialize returns for sound, broken and odd text: an untyped tree of
 * dictionaries, lists, long, double, string, bool and null. Each test passes its own text to the
 * static reader and checks the runtime type as well as the value, because callers get a plain
 * object. Broken containers and unknown words give null, while a broken unicode escape throws, so
 * a caller has two kinds of failure to handle.
 */
using VelaUtils;

namespace Service.Tests;

/// <summary>The lenient JSON reader.</summary>
public sealed class JsonTests
{
    [Fact]
    public void ReadsObjectsWithIntegersDoublesListsAndEscapes()
    {
        var value = Assert.IsType<Dictionary<string, object?>>(Json.Deserialize("""{"a":1,"b":1.5,"c":[true,null],"d":"x\u0041"}"""));

        Assert.Equal(1L, Assert.IsType<long>(value["a"]));
        Assert.Equal(1.5, Assert.IsType<double>(value["b"]));
        Assert.Equal([true, null], Assert.IsType<List<object?>>(value["c"]));
        Assert.Equal("xA", value["d"]);
    }

    /// <summary>
    /// The last row is valid JSON, yet it gives the same null as unreadable text, so the result
    /// alone can't tell the two apart.
    /// </summary>
    [Theory]
    [InlineData("""{"a":1""")]
    [InlineData("""{"a" 1}""")]
    [InlineData("""[1,2""")]
    [InlineData("""[1:2]""")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("nonsense")]
    [InlineData("null")]
    public void BrokenOrEmptyTextGivesNull(string text) => Assert.Null(Json.Deserialize(text));

    [Fact]
    public void ANullTextGivesNull() => Assert.Null(Json.Deserialize(null));

    [Fact]
    public void CommasAreSkippedWhereverTheyStand()
    {
        // Neither the missing comma nor the doubled one changes the list: three elements, with no
        // null put in for the empty place.
        Assert.Equal([1L, 2L, 3L], Assert.IsType<List<object?>>(Json.Deserialize("[1 2,,3]")));
        var value = Assert.IsType<Dictionary<string, object?>>(Json.Deserialize("""{,"a":1 "b":2,}"""));
        Assert.Equal(2, value.Count);
    }

    /// <summary>
    /// A point picks double even for a whole value: 1e3 gives the long 1000, 2.5e1 the double 25.
    /// Unparsable text gives zero of the type so picked. The last two rows have no point but don't
    /// fit a long, so they become doubles.
    /// </summary>
    [Theory]
    [InlineData("5", 5L)]
    [InlineData("-7", -7L)]
    [InlineData("5.0", 5.0)]
    [InlineData("1e3", 1000L)]
    [InlineData("2.5e1", 25.0)]
    [InlineData("-", 0L)]
    [InlineData("12abc", 0L)]
    [InlineData("1.2.3", 0.0)]
    [InlineData("99999999999999999999", 1e20)]
    [InlineData("1e-3", 0.001)]
    public void NumbersAreIntegersWithoutAPointAndDoublesWithOne(string text, object expected) =>
        Assert.Equal(expected, Json.Deserialize(text));

    /// <summary>
    /// An unknown escape loses both its backslash and its letter, and a string without a closing
    /// quote gives what was read up to the end.
    /// </summary>
    [Theory]
    [InlineData("\"a\\\"b\\\\c\\/d\"", "a\"b\\c/d")]
    [InlineData("\"\\b\\f\\n\\r\\t\"", "\b\f\n\r\t")]
    [InlineData("\"a\\qb\"", "ab")]
    [InlineData("\"unterminated", "unterminated")]
    [InlineData("\"\\u00e9\"", "é")]
    public void StringEscapes(string text, string expected) => Assert.Equal(expected, Json.Deserialize(text));

    [Theory]
    [InlineData("\"\\u12\"")]
    [InlineData("\"\\u12zz\"")]
    [InlineData("\"\\u")]
    public void ABrokenUnicodeEscapeRaises(string text) => Assert.Throws<FormatException>(() => Json.Deserialize(text));

    [Fact]
    public void ARepeatedNameKeepsTheLastValueAndTextAfterTheFirstValueIsIgnored()
    {
        var value = Assert.IsType<Dictionary<string, object?>>(Json.Deserialize("""{"a":1,"a":2} trailing [""")); 
        Assert.Equal(2L, value["a"]);
    }

    [Fact]
    public void DeepNestingGivesNullInsteadOfExhaustingTheStack()
    {
        // A stack overflow can't be caught in .NET and would end the whole test process. The
        // second check keeps 100 balanced levels readable, so a depth limit must not be lower than
        // that.
        Assert.Null(Json.Deserialize(new string('[', 100_000)));
        Assert.NotNull(Json.Deserialize(new string('[', 100) + new string(']', 100)));
    }

    [Fact]
    public void WordsAndWhitespace()
    {
        var value = Assert.IsType<Dictionary<string, object?>>(Json.Deserialize(" \n\t{ \"t\" : true , \"f\":false,\"n\":null }"));
        Assert.Equal(true, value["t"]);
        Assert.Equal(false, value["f"]);
        Assert.Null(value["n"]);
        Assert.True(value.ContainsKey("n"));
    }
}
