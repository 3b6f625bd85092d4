using Platform.Json;

namespace Plugins.TarStats.Models;

/// <summary>
/// A stat holding an <see cref="ObservableList{T}"/>. <see cref="StringStat.Current"/> always holds the list's
/// JSON text, which is what is stored; a change inside the list marks the stat dirty.
/// </summary>
public sealed class ListStat<T> : StringStat
{
    private ObservableList<T> _observableList;
    private readonly Action _onListChanged;

    /// <summary>
    /// Builds the list from <paramref name="current"/>: empty text gives an empty list, and a bare JSON array is
    /// accepted as well as the stored form.
    /// </summary>
    public ListStat(string current) : base(current)
    {
        _onListChanged = OnListChanged;
        if (string.IsNullOrEmpty(current))
        {
            _observableList = new ObservableList<T>();
        }
        else
        {
            string text = current.Contains("_list", StringComparison.Ordinal) ? current : "{\"_list\" : " + current + "}";
            _observableList = JsonUtility.FromJson<ObservableList<T>>(text);
        }
        Current = JsonUtility.ToJson(_observableList);
        _observableList.Changed += _onListChanged;
    }

    /// <summary>The live list, not a copy.</summary>
    public override TResult Get<TResult>()
    {
        ValidateType(typeof(TResult));
        return (TResult)(object)_observableList;
    }

    /// <summary>
    /// Takes a JSON text and refills the live list from it (one notification for the clearing, one per element),
    /// so references to the list stay valid. Any other value type is an invalid cast.
    /// </summary>
    public override bool Set<TValue>(TValue value)
    {
        if (typeof(TValue) != typeof(string)) throw new InvalidCastException();
        string text = (string)(object)value!;
        if (string.Equals(text, Current, StringComparison.Ordinal)) return false;
        ObservableList<T> parsed = JsonUtility.FromJson<ObservableList<T>>(text);
        Current = text;
        _observableList.Clear();
        foreach (T item in parsed) _observableList.Add(item);
        IsDirty = true;
        return true;
    }

    public override Type GetStatType() => typeof(ObservableList<T>);

    public override void ValidateType(Type type)
    {
        if (!type.Name.Contains("ObservableList", StringComparison.Ordinal)) throw new InvalidCastException();
    }

    /// <summary>
    /// Replaces the list by one read from the stored <paramref name="text"/>; does not mark the stat dirty.
    /// A text that cannot be read raises <see cref="InvalidJsonException"/> and leaves the stat as it was.
    /// </summary>
    public override void Reconstruct(string text)
    {
        var fresh = new ObservableList<T>(JsonUtility.FromJson<ObservableList<T>>(text));
        Current = text;
        _observableList.Changed -= _onListChanged;
        _observableList = fresh;
        _observableList.Changed += _onListChanged;
    }

    // Listeners of the stat's Changed still see the previous text.
    private void OnListChanged()
    {
        IsDirty = true;
        Current = JsonUtility.ToJson(_observableList);
    }
}
