/*
 * Checks the JSON form of SerializableDictionary, both as a field of another object and on its
 * own, including arrays that do not match.
 */
using Platform.Json;
using VelaUtils.SerializableDictionary;

namespace Game.Tests.Core;

public sealed class SerializableDictionaryJsonTests
{
    public sealed class Holder
    {
        public SerializableDictionary<string, int> Table = new();
    }

    [Fact]
    public void A_serializable_dictionary_is_written_as_its_two_arrays_and_read_back_as_a_map()
    {
        var holder = new Holder();
        holder.Table.Add("a", 1);
        holder.Table.Add("b", 2);

        string json = RecordJson.Write(holder);

        Assert.Equal("{\"Table\":{\"m_keys\":[\"a\",\"b\"],\"m_values\":[1,2]}}", json);
        var copy = RecordJson.Read<Holder>(json);
        Assert.Equal(2, copy.Table["b"]);
        // The stored arrays only carry the data during loading and are dropped once the map is
        // built.
        Assert.Null(copy.Table.StoredKeys);
    }

    [Fact]
    public void Stored_arrays_of_different_lengths_load_nothing()
    {
        // Two keys but one value: even the complete pair 1 and "a" is left out.
        var copy = RecordJson.Read<SerializableDictionary<int, string>>("{\"m_keys\":[1,2],\"m_values\":[\"a\"]}");
        Assert.Empty(copy);
    }
}
