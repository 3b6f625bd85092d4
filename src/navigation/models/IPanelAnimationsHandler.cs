namespace VelaNavigation.Models;

/// <summary>A panel with animations of its own; popups wait until they have finished.</summary>
public interface IPanelAnimationsHandler
{
    /// <summary>Raised when the panel's animations are over; the flag tells whether they were skipped.</summary>
    event Action<bool>? AllAnimationsFinished;

    bool IsAnimationsFinished();
}
