/*
 * Turns an object graph into JSON by recursion, one WriteValue call per value. Nulls, enums and
 * scalars are written at once and return; arrays, lists and records open a container and call
 * WriteValue for each child, one level deeper and with a longer path for error messages. The
 * declared type picks the container form, while the runtime value picks the scalar case and the
 * record's fields.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Platform.Json;

public static partial class RecordJson
{
    private static void WriteValue(Utf8JsonWriter writer, Type type, object? value, int depth, string path)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        if (Nullable.GetUnderlyingType(type) is { } underlying) type = underlying;
        // Enums go before the switch because a boxed enum matches none of its integer cases.
        // Convert.ToInt64 would overflow on ulong values above long.MaxValue, hence the separate
        // branch.
        if (type.IsEnum)
        {
            if (Enum.GetUnderlyingType(type) == typeof(ulong)) writer.WriteNumberValue(Convert.ToUInt64(value));
            else writer.WriteNumberValue(Convert.ToInt64(value));
            return;
        }
        switch (value)
        {
            case string s: writer.WriteStringValue(s); return;
            case bool b: writer.WriteBooleanValue(b); return;
            case int i: writer.WriteNumberValue(i); return;
            case long l: writer.WriteNumberValue(l); return;
            case float f: WriteFloat(writer, f); return;
            case double d: WriteDouble(writer, d); return;
            case short sh: writer.WriteNumberValue(sh); return;
            case byte by: writer.WriteNumberValue(by); return;
            case sbyte sb: writer.WriteNumberValue(sb); return;
            case ushort us: writer.WriteNumberValue(us); return;
            case uint ui: writer.WriteNumberValue(ui); return;
            case ulong ul: writer.WriteNumberValue(ul); return;
            case decimal m: writer.WriteNumberValue(m); return;
            case char c: writer.WriteStringValue(c.ToString()); return;
        }
        // Scalars and nulls have already returned, so only containers are limited: one at depth
        // MaxDepth throws, while a number there is still written. This also ends cyclic
        // references.
        if (depth >= MaxDepth) throw new InvalidJsonException($"{path} nests deeper than {MaxDepth} levels (does it refer to itself?).");
        if (type.IsArray || IsList(type))
        {
            if (type.IsArray && type.GetArrayRank() != 1) throw Unsupported(type, path);
            Type element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            writer.WriteStartArray();
            int index = 0;
            foreach (object? item in (IEnumerable)value)
            {
                // The third item under path "a.b" gets the path "a.b[2]".
                WriteValue(writer, element, item, depth + 1, path + "[" + index + "]");
                index++;
            }
            writer.WriteEndArray();
            return;
        }
        if (!IsRecord(type)) throw Unsupported(type, path);
        // The hook runs before any field is read, so what it changes is written. A struct is
        // changed in the same box that GetValue reads below.
        if (value is ISerializationHooks hooks) hooks.OnBeforeSerialize();
        writer.WriteStartObject();
        foreach (FieldInfo field in RecordLayout.Of(value.GetType()).Fields)
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.FieldType, field.GetValue(value), depth + 1, path + "." + field.Name);
        }
        writer.WriteEndObject();
    }

    // JSON has no NaN or infinities; they are written as the strings that the reader takes back.
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(NonFiniteName(value));
    }

    private static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(NonFiniteName(value));
    }

    /// <summary>
    /// Floats widen to double without losing NaN or sign. NaN is tested first because NaN &gt; 0 is
    /// false and would give "-Infinity".
    /// </summary>
    private static string NonFiniteName(double value) =>
        double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";
}
