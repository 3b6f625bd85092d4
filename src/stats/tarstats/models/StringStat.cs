namespace Plugins.TarStats.Models;

public class StringStat : BaseStat
{
    public string Current;

    public StringStat(string current) => Current = current;

    public override T Get<T>()
    {
        ValidateType(typeof(T));
        return (T)(object)Current;
    }

    /// <summary>Stores the value's text.</summary>
    public override bool Set<T>(T value)
    {
        ValidateType(typeof(T));
        string text = value?.ToString() ?? "";
        if (string.Equals(text, Current, StringComparison.Ordinal)) return false;
        Current = text;
        return base.Set(value);
    }

    public override Type GetStatType() => typeof(string);

    /// <summary>Rebuilds a collection or model from its stored text; plain strings have nothing to rebuild.</summary>
    public virtual void Reconstruct(string text) { }
}
