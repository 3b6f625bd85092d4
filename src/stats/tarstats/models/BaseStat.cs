namespace Plugins.TarStats.Models;

/// <summary>
/// One persistent value of a typed kind. <see cref="Set{T}"/> reports whether the value changed; every change
/// marks the stat dirty, and marking it dirty raises <see cref="Changed"/>.
/// </summary>
public abstract class BaseStat
{
    public event Action? Changed;

    private bool _isDirty;

    /// <summary>Whether the value changed since it was last saved. Setting true raises <see cref="Changed"/>; setting false raises nothing.</summary>
    public bool IsDirty
    {
        get => _isDirty;
        set
        {
            _isDirty = value;
            if (value) Changed?.Invoke();
        }
    }

    /// <summary>The value as <typeparamref name="T"/>, which must be the stat's value type.</summary>
    public abstract T Get<T>();

    /// <summary>Stores <paramref name="value"/> when it changes the stat; returns whether it did.</summary>
    public virtual bool Set<T>(T value)
    {
        IsDirty = true;
        return true;
    }

    /// <summary>The value type: int, long, float, bool, string, DateTime, or the collection or model type.</summary>
    public abstract Type GetStatType();

    /// <summary>Raises <see cref="InvalidCastException"/> when <paramref name="type"/> is not the value type.</summary>
    public virtual void ValidateType(Type type)
    {
        if (type != GetStatType()) throw new InvalidCastException();
    }
}
