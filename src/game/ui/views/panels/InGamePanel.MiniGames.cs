using Game.Scripts.Behaviours;
using Game.Scripts.Views.Elements;
using Platform.Scenes;

namespace Game.Scripts.Views.Panels;

public sealed partial class InGamePanel
{
    /// <inheritdoc/>
    public event Action? StopPressed;

    MiniGameBar IHud.CandyGameBar => _candyGameBar;

    /// <summary>Shows or hides the candy-tree start button; a given tree is remembered, none keeps the last one.</summary>
    public void OpenCandyTreeStartUI(bool show, IHudMiniGame? tree = null)
    {
        if (tree is not null) _tree = tree;
        _candyTreeStartUI.SetEnabled(show);
    }

    /// <summary>Shows or hides the barbell start button; a given barbell is remembered, none keeps the last one.</summary>
    public void OpenBarbellStartUI(bool show, IHudMiniGame? barbell = null)
    {
        if (barbell is not null) _barbell = barbell;
        _barbellStartUI.SetEnabled(show);
    }

    public void StartFeedingTroughMiniGame(FeedingTrough trough)
    {
        _currentFeedingTrough = trough;
        _feedingTroughContainer.SetEnabled(true);
    }

    public void CloseFeedingContainer() => _feedingTroughContainer.SetEnabled(false);

    /// <summary>Start button of the candy tree.</summary>
    public void StartCandyTreeMiniGame()
    {
        if (_tree is { IsAlive: true } tree) tree.StartFromHud();
    }

    /// <summary>Start button of the barbell.</summary>
    public void StartBarbellMiniGame()
    {
        if (_barbell is { IsAlive: true } barbell) barbell.StartFromHud();
    }

    /// <summary>Stop button: the game in progress, if it is one that can be stopped from here, ends itself.</summary>
    public void StopCurrentMinigame() => StopPressed?.Invoke();

    /// <summary>The back key's first step: a mini-game whose bar (and STOP button) shows is stopped; false when none does.</summary>
    public bool LeaveMiniGame()
    {
        if (!_candyGameBar.SceneObject.IsEnabledSelf && !GymGameBar.SceneObject.IsEnabledSelf) return false;
        StopCurrentMinigame();
        return true;
    }

    /// <summary>Feeding button: the player waters the trough they stand at.</summary>
    public void OnFeedingButtonClicked()
    {
        // The trough's own trigger sets it before the button can show; a destroyed one is left alone.
        if (Component.IsLive(_currentFeedingTrough)) _currentFeedingTrough!.Reset(false);
        _feedingTroughContainer.SetEnabled(false);
    }
}
