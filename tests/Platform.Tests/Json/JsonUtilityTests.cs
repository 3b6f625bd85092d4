/*
 * Pins down the text that RecordJson writes and what it accepts when reading. Some tests compare
 * exact strings, others write a record, read it back and compare the results. The rest feed in bad
 * text or objects that cannot be stored and expect InvalidJsonException, so that callers have one
 * exception type to catch. The sample types and their hooks live in the same namespace.
 */
using Platform.Json;

namespace Platform.Tests.Json;

public sealed class JsonUtilityTests
{
    [Fact]
    public void A_record_is_written_compactly_with_its_fields_in_declared_order_base_class_first()
    {
        var record = new Record
        {
            Id = 7,
            Title = null,
            Open = true,
            Big = long.MaxValue,
            Ratio = 0.1,
            Flavour = Flavour.Sour,
            Counts = [3, 0, 2],
            Tags = ["a", "ü\"b"],
            Child = new Inner { Name = "c", Weight = 1.5f },
            Children = [new Inner { Name = "d", Weight = 0.1f }],
            Secret = 42,
        };

        // The order is Id from the base class, then the fields of Record as declared, with _secret
        // last. An enum is written as its number, null is written out, and non-ASCII letters stay
        // unescaped while quotes are escaped.
        Assert.Equal(
            "{\"Id\":7,\"Title\":null,\"Open\":true,\"Big\":9223372036854775807,\"Ratio\":0.1,\"Flavour\":2," +
            "\"Counts\":[3,0,2],\"Tags\":[\"a\",\"ü\\\"b\"],\"Child\":{\"Name\":\"c\",\"Weight\":1.5}," +
            "\"Children\":[{\"Name\":\"d\",\"Weight\":0.1}],\"_secret\":42}",
            RecordJson.Write(record));
    }

    [Fact]
    public void A_record_reads_back_field_for_field()
    {
        // Uses the ends of the number ranges, an empty string and a character outside the basic
        // plane, where rounding or encoding mistakes would show.
        var record = new Record
        {
            Id = -3, Title = "x", Open = true, Big = long.MinValue, Ratio = 1e-300, Flavour = Flavour.Sour,
            Counts = [int.MinValue, 5], Tags = ["", "🍬"], Child = new Inner { Name = "n", Weight = float.MaxValue },
            Children = [new Inner(), new Inner { Name = "z" }], Secret = 11,
        };

        var copy = RecordJson.Read<Record>(RecordJson.Write(record));

        // Record has no value equality, so the two texts are compared instead. The asserts below
        // check single values directly, because a fault shared by both writes would not show in
        // the texts.
        Assert.Equal(RecordJson.Write(record), RecordJson.Write(copy));
        Assert.Equal(11, copy.Secret);
        Assert.Equal(float.MaxValue, copy.Child.Weight);
        Assert.Equal(["", "🍬"], copy.Tags);
    }

    [Fact]
    public void A_private_list_marked_stored_is_the_only_member()
    {
        var holder = new ListHolder();
        Assert.Equal("{\"_list\":[]}", RecordJson.Write(holder));
        holder.List.AddRange([3, 0, 2]);
        Assert.Equal("{\"_list\":[3,0,2]}", RecordJson.Write(holder));
        // Also shows that blanks around the colon are accepted.
        Assert.Equal([1, 2], RecordJson.Read<ListHolder>("{\"_list\" : [1,2]}").List);
    }

    [Fact]
    public void A_map_with_hooks_is_written_as_its_two_arrays_and_rebuilt_after_reading()
    {
        var holder = new MapHolder();
        holder.Map.Add(4, "four");
        holder.Map.Add(9, "nine");

        string json = RecordJson.Write(holder);

        Assert.Equal("{\"Map\":{\"m_keys\":[4,9],\"m_values\":[\"four\",\"nine\"]}}", json);
        // Writing calls only the before hook on this map. The copy below is a separate object on
        // which only the after hook ran, so it shows 1 as well.
        Assert.Equal(1, holder.Map.HookCalls);
        var copy = RecordJson.Read<MapHolder>(json);
        Assert.Equal("nine", copy.Map[9]);
        Assert.Equal(2, copy.Map.Count);
        Assert.Equal(1, copy.Map.HookCalls);
    }

    [Fact]
    public void Missing_members_keep_the_constructor_values_and_unknown_members_are_ignored()
    {
        // Covers three rules at once: absent members keep their initial values, an unknown member
        // is skipped with all its nested content, and 3.0 fits an int because it has no fraction.
        var record = RecordJson.Read<Record>("{\"Open\":true,\"Unknown\":{\"deep\":[1]},\"Id\":3.0}");
        Assert.True(record.Open);
        Assert.Equal(3, record.Id);
        Assert.Equal("t", record.Title);
        Assert.Equal(Flavour.Sweet, record.Flavour);
        // The field is not stored, so 9 can come only from its initialiser having run on the new
        // object.
        Assert.Equal(9, record.NotStored);
        Assert.Equal(5, record.Property);
    }

    [Fact]
    public void Non_finite_numbers_survive_as_strings()
    {
        // JSON has no number form for NaN or infinity, so they are written as strings and must be
        // turned back into numbers for float and double fields.
        var reals = new Reals { F = float.NaN, D = double.NegativeInfinity };
        string json = RecordJson.Write(reals);
        Assert.Equal("{\"F\":\"NaN\",\"D\":\"-Infinity\"}", json);
        var copy = RecordJson.Read<Reals>(json);
        Assert.True(float.IsNaN(copy.F));
        Assert.Equal(double.NegativeInfinity, copy.D);
    }

    [Fact]
    public void A_top_level_list_reads()
    {
        Assert.Equal([1, 2, 3], RecordJson.Read<List<int>>("[1,2,3]"));
    }

    /// <summary>
    /// The first cases are not valid JSON, such as a trailing comma. The others are valid but do
    /// not fit Record: 2147483648 is one above int.MaxValue, 1.5 has a fraction, 1 is not a bool,
    /// and 1e60 is beyond the range of float.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"Id\":1,}")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"Id\":\"seven\"}")]
    [InlineData("{\"Id\":2147483648}")]
    [InlineData("{\"Id\":1.5}")]
    [InlineData("{\"Open\":1}")]
    [InlineData("{\"Counts\":{\"a\":1}}")]
    [InlineData("{\"Counts\":[1,null]}")]
    [InlineData("{\"Child\":[1]}")]
    [InlineData("{\"Flavour\":\"Bitter\"}")]
    [InlineData("{\"Child\":{\"Weight\":1e60}}")]
    public void Text_that_is_not_json_or_does_not_fit_raises_a_catchable_error(string json)
    {
        var error = Assert.Throws<InvalidJsonException>(() => RecordJson.Read<Record>(json));
        // The message has to name the type that was being read.
        Assert.Contains("Record", error.Message);
    }

    [Fact]
    public void Deep_nesting_in_a_text_is_refused_instead_of_overflowing_the_stack()
    {
        // The 10,000 opened objects are all closed again, so the text is well formed and depth is
        // the only reason to refuse it. A stack overflow could not be caught and would end the
        // test process.
        string json = string.Concat(Enumerable.Repeat("{\"Next\":", 10_000)) + "null" + new string('}', 10_000);
        Assert.Throws<InvalidJsonException>(() => RecordJson.Read<Node>(json));
    }

    [Fact]
    public void A_record_that_refers_to_itself_is_refused_instead_of_looping()
    {
        var node = new Node();
        node.Next = node;
        // Following Next would never reach an end, so the writer has to stop by itself and throw.
        Assert.Throws<InvalidJsonException>(() => RecordJson.Write(node));
    }

    [Fact]
    public void A_framework_map_is_refused_rather_than_written_empty()
    {
        // The initialiser adds to the dictionary the field already holds. The entry matters
        // because the refusal is about content that would be lost silently, and the message must
        // give the path to the member.
        var error = Assert.Throws<InvalidJsonException>(() => RecordJson.Write(new WithDictionary { Map = { ["a"] = 1 } }));
        Assert.Contains("$.Map", error.Message);
    }
}
