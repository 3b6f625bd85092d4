using System.Numerics;
using Platform.Logging;
using Platform.Storage;
using VelaLog;

namespace Plugins.TarStats.Models;

/// <summary>
/// One persistent value of a typed kind. <see cref="Set{T}"/> reports whether the value changed; every change
/// marks the stat dirty, and marking it dirty raises <see cref="Changed"/>. Each kind loads itself from and saves
/// itself to a preference store under the <see cref="PreferenceKind"/> it is kept as.
/// </summary>
public abstract class BaseStat
{
    protected const string LoadedLine = "Value {0} with Key {1} Loaded";

    /// <summary>The load line of the 64-bit kinds (long and date), which spell "key" in lower case.</summary>
    protected const string LoadedLongLine = "Value {0} with key {1} Loaded";

    protected const string SavedLine = "Value {0} with Key {1} Saved";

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

    /// <summary>
    /// A loaded value held within the limits as the setter would hold it; a value outside them is named, with its
    /// key, in one warning line.
    /// </summary>
    protected static T WithinLimits<T>(string key, T stored, T min, T max) where T : struct, INumber<T>
    {
        T value = stored < min ? min : stored > max ? max : stored;
        if (value != stored)
            EngineConsole.Warning($"[PlayerStats] The stored value of \"{key}\" is {stored}, outside [{min}, {max}]; {value} is used and written at the next save.");
        return value;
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

    /// <summary>The kind the store keeps the value as.</summary>
    public virtual PreferenceKind PreferenceKind => throw NotStorable();

    /// <summary>
    /// Reads the value stored under <paramref name="key"/>, which the caller has found stored as
    /// <see cref="PreferenceKind"/>, and returns the stat that holds it from now on: a new stat for a scalar kind,
    /// so that listeners of this one hear nothing more; this stat, with its live object read anew, for a
    /// collection or model. Returns null, with <paramref name="problem"/> telling what is wrong, when the stored
    /// value cannot be used; this stat is then left as it was.
    /// </summary>
    /// <param name="debugLog">Where the debug lines go; null when they are not written.</param>
    public virtual BaseStat? LoadFrom(PreferenceStore store, string key, VelLog? debugLog, out string problem) => throw NotStorable();

    /// <summary>Writes the value under <paramref name="key"/>; the caller commits.</summary>
    /// <param name="debugLog">Where the debug lines go; null when they are not written.</param>
    public virtual void SaveTo(PreferenceStore store, string key, VelLog? debugLog) => throw NotStorable();

    // Every stat kind here overrides the three members above; a stat of another kind has no stored form.
    private InvalidCastException NotStorable() =>
        new(string.Format("Wrong Type {0} in default player data dictionary ", GetStatType().Name));
}
