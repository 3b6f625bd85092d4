/*
 * Checks how SerializableDictionary moves between its live map and the parallel arrays StoredKeys
 * and StoredValues. OnAfterDeserialize reads the arrays into the map and OnBeforeSerialize writes
 * the map back out, so the tests fill one side, call a hook and look at the other.
 */
using VelaUtils.SerializableDictionary;

namespace Game.Tests.Core;

public sealed class SerializableDictionaryTests
{
    [Fact]
    public void RepeatedStoredKeysEndWithTheirLastValue()
    {
        // The pairs apply in order, 1=a, 2=b, 1=c, so the second 1 overwrites "a" where a plain
        // Add would throw.
        var dict = new SerializableDictionary<int, string> { StoredKeys = [1, 2, 1], StoredValues = ["a", "b", "c"] };
        dict.OnAfterDeserialize();
        Assert.Equal(new Dictionary<int, string> { [1] = "c", [2] = "b" }, dict.ToDictionary());
        // A successful load clears both arrays, which leaves the map as the one copy of the data.
        Assert.Null(dict.StoredKeys);
        Assert.Null(dict.StoredValues);
    }

    /// <summary>
    /// The cases are unequal lengths, missing keys and missing values.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { "a" })]
    [InlineData(null, new[] { "a" })]
    [InlineData(new[] { 1 }, null)]
    public void AMalformedStoredFormIsIgnoredAndTheMapKept(int[]? keys, string[]? values)
    {
        var dict = new SerializableDictionary<int, string> { [9] = "kept" };
        dict.StoredKeys = keys;
        dict.StoredValues = values;
        dict.OnAfterDeserialize();
        Assert.Equal(new Dictionary<int, string> { [9] = "kept" }, dict.ToDictionary());
        // A rejected form stays in place, unlike a loaded one, which is set to null.
        Assert.Same(keys, dict.StoredKeys);
    }

    [Fact]
    public void SerialisingWritesEachPairOnceAndKeepsEntriesAddedAfterLoading()
    {
        var dict = new SerializableDictionary<string, int> { StoredKeys = ["a", "b"], StoredValues = [1, 2] };
        dict.OnAfterDeserialize();
        dict["c"] = 3;
        dict.OnBeforeSerialize();

        // Dictionary order is not guaranteed, so the pairs are sorted by key before comparing.
        var pairs = dict.StoredKeys!.Zip(dict.StoredValues!).OrderBy(p => p.First).ToArray();
        Assert.Equal([("a", 1), ("b", 2), ("c", 3)], pairs);
    }

    [Fact]
    public void AnEmptyDictionaryRoundTripsThroughTwoEmptyArrays()
    {
        var dict = new SerializableDictionary<int, int>();
        dict.OnBeforeSerialize();
        Assert.Empty(dict.StoredKeys!);
        Assert.Empty(dict.StoredValues!);

        var loaded = new SerializableDictionary<int, int> { StoredKeys = [], StoredValues = [] };
        loaded.OnAfterDeserialize();
        Assert.Empty(loaded);
    }

    [Fact]
    public void TheUntypedViewForwardsToTheMap()
    {
        var dict = new SerializableDictionary<string, int> { ["a"] = 1 };
        var untyped = (System.Collections.IDictionary)dict;
        untyped["b"] = 2;
        Assert.True(untyped.Contains("a"));
        Assert.Equal(2, dict["b"]);
        Assert.Throws<KeyNotFoundException>(() => dict["missing"]);
    }
}
