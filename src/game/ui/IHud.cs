using Game.Scripts.Views.Elements;
using Platform.Scenes;
using Platform.UI;

namespace Game.Scripts.Views;

/// <summary>
/// The HUD as the world and the equipment see it: the start buttons and upgrade rows they open and close, the bars
/// their games fill, where eaten food flies to, and the stop button their games listen to while they run.
/// </summary>
public interface IHud
{
    /// <summary>False once the HUD is destroyed; a reference kept from before is then looked up again.</summary>
    bool IsAlive { get; }

    /// <summary>The HUD's root; icons that fly to the HUD are placed under it.</summary>
    Transform Transform { get; }

    /// <summary>Where the icon of eaten food flies to.</summary>
    Image CalorieIcon { get; }

    /// <summary>The candy tree's progress bar.</summary>
    MiniGameBar CandyGameBar { get; }

    /// <summary>The progress bar of the gym centre and the barbell.</summary>
    MiniGameBar GymGameBar { get; }

    /// <summary>The stop button of the mini-game bars; the game in progress ends itself on it.</summary>
    event Action? StopPressed;

    /// <summary>Shows or hides the candy-tree start button; a given tree is remembered, none keeps the last one.</summary>
    void OpenCandyTreeStartUI(bool show, IHudMiniGame? tree = null);

    /// <summary>Shows or hides the barbell start button; a given barbell is remembered, none keeps the last one.</summary>
    void OpenBarbellStartUI(bool show, IHudMiniGame? barbell = null);

    /// <summary>Shows the worker rows with the meat or the sweet storage row, freshly priced.</summary>
    void OpenStorageWorkerContainer(bool isMeatStorage);

    void CloseStorageWorkerContainer();

    void OpenEnergyStorageContainer();

    void CloseEnergyStorageContainer();

    void OpenCalorieStorageContainer();

    void CloseCalorieStorageContainer();

    /// <summary>Shows the feeding button for <paramref name="trough"/>, which it waters when pressed.</summary>
    void StartFeedingTroughMiniGame(Behaviours.FeedingTrough trough);

    void CloseFeedingContainer();
}
