/*
 * Works out by reflection which instance fields of a type are stored, and keeps one layout per
 * type for the life of the process. Callers enter through Of and share the same array and
 * dictionary, so they must not modify them.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Json;

/// <summary>The fields of a record that JSON holds: public ones and those marked [Stored], base class first, each class in declared order.</summary>
internal sealed class RecordLayout
{
    private static readonly ConcurrentDictionary<Type, RecordLayout> Layouts = new();

    private RecordLayout(Type type)
    {
        var chain = new Stack<Type>();
        // The stack reverses the walk from derived to base, so base fields come first.
        for (Type? t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Push(t);
        var fields = new List<FieldInfo>();
        while (chain.Count > 0)
        {
            FieldInfo[] own = chain.Pop().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // GetFields guarantees no order, so sorting by token restores the declared one.
            Array.Sort(own, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (FieldInfo field in own)
                if (IsStored(field)) fields.Add(field);
        }
        Fields = fields.ToArray();
        ByName = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        // When a derived field hides a base field of the same name, the derived one wins here,
        // while Fields holds both.
        foreach (FieldInfo field in Fields) ByName[field.Name] = field;
    }

    public FieldInfo[] Fields { get; }

    public Dictionary<string, FieldInfo> ByName { get; }

    public static RecordLayout Of(Type type) => Layouts.GetOrAdd(type, static t => new RecordLayout(t));

    private static bool IsStored(FieldInfo field)
    {
        // Tested before [Stored], so the mark cannot bring in a constant or delegate.
        if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false) || field.IsLiteral || typeof(Delegate).IsAssignableFrom(field.FieldType)) return false;
        if (field.IsDefined(typeof(StoredAttribute), inherit: true)) return true;
        return field.IsPublic && !field.IsInitOnly;
    }
}
