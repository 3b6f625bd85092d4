/*
 * Keeps a live model and its JSON text in step. Text coming in through the constructor, Set or
 * Reconstruct is parsed into a new model, and a model given to Set is written out as text. Adopt
 * then moves the change subscription to the new model, so later edits inside it refresh the text.
 */
using Platform.Json;

namespace Plugins.TarStats.Models;

/// <summary>
/// A stat holding a model object; <see cref="StringStat.Current"/> holds the model's JSON text and a change inside
/// the model re-serialises it and marks the stat dirty.
/// </summary>
public sealed class ObjectStat<T> : JsonTextStat
    where T : class, IObservableModel, new()
{
    private T _objectModel;
    private readonly Action _onModelChanged;

    public ObjectStat(string current) : base(current)
    {
        // One delegate is kept so that Adopt removes the very handler that was added.
        _onModelChanged = OnModelChanged;
        _objectModel = Parse(current);
        // Written back from the model, so empty text becomes the JSON of a new T.
        Current = RecordJson.Write(_objectModel);
        _objectModel.PropertyChanged += _onModelChanged;
    }

    public T ObjectModel => _objectModel;

    public override TResult Get<TResult>()
    {
        ValidateType(typeof(TResult));
        return (TResult)(object)_objectModel;
    }

    /// <summary>Takes a JSON text (re-parsed into a new model) or a model (adopted).</summary>
    public override bool Set<TSet>(TSet value)
    {
        switch (value)
        {
            case string text:
                if (string.Equals(text, Current, StringComparison.Ordinal)) return false;
                // Parsing comes before any assignment, so unreadable text throws and leaves the
                // old model and text in place.
                T parsed = Parse(text);
                Current = text;
                Adopt(parsed);
                break;
            case T model:
                if (ReferenceEquals(model, _objectModel) || Equals(model, _objectModel)) return false;
                Current = RecordJson.Write(model);
                Adopt(model);
                break;
            default:
                // A null value matches neither pattern and ends here too.
                throw new InvalidCastException();
        }
        IsDirty = true;
        return true;
    }

    public override Type GetStatType() => typeof(IObservableModel);

    public override void Reconstruct(string text)
    {
        T parsed = Parse(text);
        Current = text;
        Adopt(parsed);
    }

    private static T Parse(string text) => string.IsNullOrEmpty(text) ? new T() : RecordJson.Read<T>(text);

    private void Adopt(T model)
    {
        // Without this, a change in the replaced model would still mark the stat dirty.
        _objectModel.PropertyChanged -= _onModelChanged;
        _objectModel = model;
        _objectModel.PropertyChanged += _onModelChanged;
    }

    private void OnModelChanged()
    {
        Current = RecordJson.Write(_objectModel);
        IsDirty = true;
    }
}
