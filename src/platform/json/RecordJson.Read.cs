/*
 * Builds an object of a requested type from a parsed JSON element, with the type rather than the
 * text deciding how each element is read. ReadValue picks the reader; ReadRecord and ReadSequence
 * fill containers by calling back into it for each known member or item, passing depth plus one
 * and a longer path. Depth bounds the recursion, and path lets an error name the spot, such as
 * ".items[2].name". A value that does not fit throws through Mismatch, so the caller gets no
 * partly filled object.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Platform.Json;

public static partial class RecordJson
{
    private static object? ReadValue(JsonElement element, Type type, int depth, string path)
    {
        Type? underlying = Nullable.GetUnderlyingType(type);
        if (element.ValueKind == JsonValueKind.Null)
        {
            // Null fits reference types and Nullable only; for a plain int it is an error, not
            // zero.
            if (type.IsValueType && underlying is null) throw Mismatch(type, path, element, "a value");
            return null;
        }
        // From here int? is read as int; reflection accepts the boxed int for an int? field or
        // array item.
        if (underlying is not null) type = underlying;
        if (type == typeof(string)) return element.ValueKind == JsonValueKind.String ? element.GetString() : throw Mismatch(type, path, element, "a string");
        if (type == typeof(bool))
        {
            return element.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Mismatch(type, path, element, "true or false"),
            };
        }
        if (type.IsEnum) return ReadEnum(element, type, path);
        if (type == typeof(float))
        {
            // A number too large for the type, such as 1e39 for float, can parse as infinity. The
            // finite check sends it to ReadNonFinite, which refuses it because it is not a string.
            return element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float f) && float.IsFinite(f)
                ? f
                : (float)ReadNonFinite(element, type, path);
        }
        if (type == typeof(double))
        {
            return element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out double d) && double.IsFinite(d)
                ? d
                : ReadNonFinite(element, type, path);
        }
        if (type == typeof(decimal)) return element.ValueKind == JsonValueKind.Number && element.TryGetDecimal(out decimal m) ? m : throw Mismatch(type, path, element, "a number");
        if (type == typeof(char))
        {
            string? s = element.ValueKind == JsonValueKind.String ? element.GetString() : null;
            return s is { Length: 1 } ? s[0] : throw Mismatch(type, path, element, "a string of one character");
        }
        // bool, char, float and double are primitive too, so they must be handled before this
        // test, or ReadInteger would convert numbers into them.
        if (type.IsPrimitive) return ReadInteger(element, type, path);
        // Only containers are stopped here: a scalar may still sit at depth MaxDepth, an array or
        // record may not.
        if (depth >= MaxDepth) throw new InvalidJsonException($"{path} nests deeper than {MaxDepth} levels.");
        if (type.IsArray || IsList(type)) return ReadSequence(element, type, depth, path);
        if (!IsRecord(type)) throw Unsupported(type, path);
        return ReadRecord(element, type, depth, path);
    }

    private static object ReadRecord(JsonElement element, Type type, int depth, string path)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Mismatch(type, path, element, "an object");
        object record = Create(type, path);
        Dictionary<string, FieldInfo> fields = RecordLayout.Of(type).ByName;
        foreach (JsonProperty member in element.EnumerateObject())
        {
            // Unknown members are skipped unread, so their content cannot fail. When a name occurs
            // twice, both values are read and the last one stays.
            if (!fields.TryGetValue(member.Name, out FieldInfo? field)) continue;
            field.SetValue(record, ReadValue(member.Value, field.FieldType, depth + 1, path + "." + member.Name));
        }
        // Nested records have already run their own hooks, so inner ones come before outer ones.
        // For a struct the hook works on the boxed copy that is returned, so its changes are kept.
        if (record is ISerializationHooks hooks) hooks.OnAfterDeserialize();
        return record;
    }

    private static object ReadSequence(JsonElement element, Type type, int depth, string path)
    {
        if (element.ValueKind != JsonValueKind.Array) throw Mismatch(type, path, element, "an array");
        if (type.IsArray && type.GetArrayRank() != 1) throw Unsupported(type, path);
        Type elementType = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        int length = element.GetArrayLength();
        if (type.IsArray)
        {
            var array = Array.CreateInstance(elementType, length);
            int i = 0;
            foreach (JsonElement item in element.EnumerateArray())
            {
                array.SetValue(ReadValue(item, elementType, depth + 1, path + "[" + i + "]"), i);
                i++;
            }
            return array;
        }
        // The length is only the list's starting capacity; items must be added, not set by index.
        var list = (IList)Activator.CreateInstance(type, length)!;
        int index = 0;
        foreach (JsonElement item in element.EnumerateArray())
        {
            list.Add(ReadValue(item, elementType, depth + 1, path + "[" + index + "]"));
            index++;
        }
        return list;
    }

    // Records are made by their parameterless constructor so that field defaults hold for missing members.
    private static object Create(Type type, string path)
    {
        if (type.IsValueType) return Activator.CreateInstance(type)!;
        ConstructorInfo? constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // No constructor or field initializer runs on this route, so fields missing from the JSON
        // stay zero or null.
        if (constructor is null) return RuntimeHelpers.GetUninitializedObject(type);
        try
        {
            return constructor.Invoke(null);
        }
        catch (TargetInvocationException e)
        {
            throw new InvalidJsonException($"{path}: creating {type.Name} failed ({e.InnerException?.Message}).", e.InnerException);
        }
    }

    private static object ReadInteger(JsonElement element, Type type, string path)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            if (type == typeof(ulong))
            {
                // Values above long.MaxValue do not fit the long used for the other integer types.
                if (element.TryGetUInt64(out ulong u)) return u;
            }
            else if (element.TryGetInt64(out long n) || TryWholeNumber(element, out n))
            {
                try
                {
                    // The conversion is the range check: 300 for a byte overflows and ends in the
                    // mismatch below.
                    return Convert.ChangeType(n, type, CultureInfo.InvariantCulture);
                }
                catch (OverflowException)
                {
                    // reported below
                }
            }
        }
        throw Mismatch(type, path, element, "a whole number in range");
    }

    // "3.0" or "1e3" are whole numbers too.
    private static bool TryWholeNumber(JsonElement element, out long value)
    {
        value = 0;
        // 2.5 fails the Floor test. The upper bound is exclusive because 2^63, the nearest double
        // to long.MaxValue, does not fit a long, while -2^63 does.
        if (!element.TryGetDouble(out double d) || d != Math.Floor(d) || d < long.MinValue || d >= 9.2233720368547758E18) return false;
        value = (long)d;
        return true;
    }

    /// <summary>
    /// Accepts just three exact, case-sensitive strings; a quoted number such as "1.5" is refused.
    /// </summary>
    private static double ReadNonFinite(JsonElement element, Type type, string path)
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            switch (element.GetString())
            {
                case "NaN": return double.NaN;
                case "Infinity": return double.PositiveInfinity;
                case "-Infinity": return double.NegativeInfinity;
            }
        }
        throw Mismatch(type, path, element, "a number in range");
    }

    private static object ReadEnum(JsonElement element, Type type, string path)
    {
        // The number must fit the enum's underlying type but need not match a named member.
        if (element.ValueKind == JsonValueKind.Number) return Enum.ToObject(type, ReadInteger(element, Enum.GetUnderlyingType(type), path));
        // Enum.TryParse also takes comma-separated names and numbers in quotes.
        if (element.ValueKind == JsonValueKind.String && Enum.TryParse(type, element.GetString(), ignoreCase: false, out object? named)) return named;
        throw Mismatch(type, path, element, "a number or a name of " + type.Name);
    }

    private static InvalidJsonException Mismatch(Type type, string path, JsonElement element, string expected) =>
        new($"{path} should be {expected} for {type.Name}, found {Describe(element)}.");

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "the string " + Shorten(element.GetRawText()),
        JsonValueKind.Null => "null",
        _ => Shorten(element.GetRawText()),
    };

    /// <summary>
    /// The limit counts the quotes of raw string text; 41 characters become 40 plus the dots.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
