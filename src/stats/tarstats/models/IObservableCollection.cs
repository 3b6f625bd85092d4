namespace Plugins.TarStats.Models;

/// <summary>A collection that raises <see cref="Changed"/> after each change made to it.</summary>
public interface IObservableCollection
{
    event Action? Changed;
}
