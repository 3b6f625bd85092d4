using System.ComponentModel;
using System.Globalization;
using System.Reflection;

namespace Platform.Debugging;

/// <summary>
/// One entry of a debug options container: a number property edited as text (int, long or float) or an action
/// run by a button (a public method without parameters). The category and display name come from the member's
/// <see cref="CategoryAttribute"/> and <see cref="DisplayNameAttribute"/>; without them the category is empty and
/// the name is the member's own.
/// </summary>
public sealed class DebugOption
{
    private readonly object _container;
    private readonly PropertyInfo? _property;
    private readonly MethodInfo? _action;

    private DebugOption(object container, MemberInfo member)
    {
        _container = container;
        _property = member as PropertyInfo;
        _action = member as MethodInfo;
        Category = member.GetCustomAttribute<CategoryAttribute>()?.Category ?? "";
        Name = member.GetCustomAttribute<DisplayNameAttribute>()?.DisplayName ?? member.Name;
        ConfirmPrompt = member.GetCustomAttribute<ConfirmAttribute>()?.Prompt;
    }

    /// <summary>The group the panel lists the option under.</summary>
    public string Category { get; }

    /// <summary>The option's name in the panel.</summary>
    public string Name { get; }

    /// <summary>For an action that asks for a second press, what its button says meanwhile; null otherwise.</summary>
    public string? ConfirmPrompt { get; }

    /// <summary>True for an action, false for a number.</summary>
    public bool IsAction => _action is not null;

    /// <summary>The property's value in invariant text; empty for an action.</summary>
    public string ReadText() => _property?.GetValue(_container) switch
    {
        float f => f.ToString("0.##", CultureInfo.InvariantCulture),
        IFormattable n => n.ToString(null, CultureInfo.InvariantCulture),
        _ => "",
    };

    /// <summary>
    /// Parses <paramref name="text"/> as the property's type and writes it. A value that is not a number, not
    /// finite or outside the type's range is refused with a reason, and the property keeps its value.
    /// </summary>
    public bool TryWrite(string text, out string? error)
    {
        error = null;
        if (_property is null)
        {
            error = Name + " is an action.";
            return false;
        }
        object? value = Parse(_property.PropertyType, text.Trim());
        if (value is null)
        {
            error = Name + ": \"" + text + "\" is not " + Describe(_property.PropertyType) + ".";
            return false;
        }
        _property.SetValue(_container, value);
        return true;
    }

    /// <summary>Runs the action; nothing for a number.</summary>
    public void Run() => _action?.Invoke(_container, null);

    /// <summary>The number properties and actions of <paramref name="container"/>, in declaration order, grouped by category in order of first appearance.</summary>
    public static List<DebugOption> ListOf(object container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var members = new List<MemberInfo>();
        Type type = container.GetType();
        foreach (PropertyInfo p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            if (p.CanRead && p.CanWrite && IsNumber(p.PropertyType)) members.Add(p);
        foreach (MethodInfo m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            if (!m.IsSpecialName && m.GetParameters().Length == 0 && m.ReturnType == typeof(void)) members.Add(m);
        // Accessors and methods share one metadata table, in declaration order; properties have a table of their own.
        members.Sort((a, b) => OrderToken(a).CompareTo(OrderToken(b)));

        var options = new List<DebugOption>(members.Count);
        foreach (MemberInfo m in members) options.Add(new DebugOption(container, m));
        var categories = new List<string>();
        foreach (DebugOption o in options) if (!categories.Contains(o.Category)) categories.Add(o.Category);
        // A stable sort by first appearance keeps declaration order inside each category.
        return [.. options.OrderBy(o => categories.IndexOf(o.Category))];
    }

    private static int OrderToken(MemberInfo m) => m is PropertyInfo p ? p.GetMethod!.MetadataToken : m.MetadataToken;

    private static bool IsNumber(Type t) => t == typeof(int) || t == typeof(long) || t == typeof(float);

    private static object? Parse(Type t, string text)
    {
        const NumberStyles integer = NumberStyles.AllowLeadingSign;
        if (t == typeof(int)) return int.TryParse(text, integer, CultureInfo.InvariantCulture, out int i) ? i : null;
        if (t == typeof(long)) return long.TryParse(text, integer, CultureInfo.InvariantCulture, out long l) ? l : null;
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f) ? f : null;
    }

    private static string Describe(Type t) =>
        t == typeof(int) ? "a whole number from -2147483648 to 2147483647"
        : t == typeof(long) ? "a whole number within 64 bits"
        : "a finite number";
}
