using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Platform.Json;

/// <summary>
/// JSON for plain records: public fields (and non-public ones marked <see cref="StoredAttribute"/>) in declared
/// order, base class first; numbers, bools, strings, enums (as numbers), lists, arrays and nested records.
/// Properties are not written. A record implementing <see cref="ISerializationHooks"/> is told before it is written
/// and after it is read, so a map can be stored as two parallel arrays. Output is compact:
/// <c>{"_list":[3,0,2]}</c>. Members missing from a text keep the values the record's constructor gives them;
/// unknown members are ignored. Any text that is not JSON, or does not fit the type, raises
/// <see cref="InvalidJsonException"/>.
/// </summary>
public static partial class RecordJson
{
    /// <summary>How deeply records and lists may nest, in writing and in reading.</summary>
    public const int MaxDepth = 64;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        // Stored texts stay readable: non-ASCII letters and quotes in strings are written as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = MaxDepth };

    /// <summary>The compact JSON text of <paramref name="value"/>.</summary>
    public static string ToJson(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            try
            {
                WriteValue(writer, value.GetType(), value, 0, "$");
            }
            catch (InvalidJsonException e)
            {
                throw new InvalidJsonException($"Cannot write {value.GetType().Name}: {e.Message}", e);
            }
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>A new <typeparamref name="T"/> read from <paramref name="json"/>.</summary>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T));

    /// <summary>A new object of <paramref name="type"/> read from <paramref name="json"/>.</summary>
    public static object FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (string.IsNullOrWhiteSpace(json)) throw new InvalidJsonException($"Cannot read {type.Name} from an empty text.");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidJsonException($"Cannot read {type.Name}: the text is not valid JSON ({e.Message}).", e);
        }
        object? result;
        using (document)
        {
            try
            {
                result = ReadValue(document.RootElement, type, 0, "$");
            }
            catch (InvalidJsonException e)
            {
                throw new InvalidJsonException($"Cannot read {type.Name}: {e.Message}", e);
            }
        }
        return result ?? throw new InvalidJsonException($"Cannot read {type.Name} from the JSON null.");
    }

    private static InvalidJsonException Unsupported(Type type, string path) =>
        new($"{path}: the type {type.FullName} cannot be stored as JSON.");

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    // Framework types other than the simple values are not records (maps, sets, dates...): writing them as
    // objects would lose their content without a word.
    private static bool IsRecord(Type type) =>
        !type.IsAbstract && !type.IsInterface && !type.IsPointer && !type.IsGenericTypeDefinition &&
        type.Assembly != typeof(object).Assembly && !(type.Namespace ?? "").StartsWith("System", StringComparison.Ordinal);
}
