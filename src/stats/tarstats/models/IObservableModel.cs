namespace Plugins.TarStats.Models;

/// <summary>An object kept in a stat that tells when something inside it changed.</summary>
public interface IObservableModel
{
    event Action PropertyChanged;
}
