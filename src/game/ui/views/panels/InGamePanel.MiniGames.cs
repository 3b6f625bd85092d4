using Game.Scripts.Behaviours;
using Game.Scripts.Data;
using Platform.Scenes;

namespace Game.Scripts.Views.Panels;

public sealed partial class InGamePanel
{
    /// <summary>Shows or hides the candy-tree start button; a given tree is remembered, none keeps the last one.</summary>
    public void OpenCandyTreeStartUI(bool show, CandyTreeBehaviour? tree = null)
    {
        if (tree is not null) _tree = tree;
        _candyTreeStartUI.SetActive(show);
    }

    /// <summary>Shows or hides the barbell start button; a given barbell is remembered, none keeps the last one.</summary>
    public void OpenBarbellStartUI(bool show, BarbellBehaviour? barbell = null)
    {
        if (barbell is not null) _barbell = barbell;
        _barbellStartUI.SetActive(show);
    }

    public void StartFeedingTroughMiniGame(FeedingTrough trough)
    {
        _currentFeedingTrough = trough;
        _feedingTroughContainer.SetActive(true);
    }

    public void CloseFeedingContainer() => _feedingTroughContainer.SetActive(false);

    /// <summary>Start button of the candy tree.</summary>
    public void StartCandyTreeMiniGame()
    {
        if (Component.IsLive(_tree)) _tree!.StartCandyTreeMiniGame(_candyGameBar);
    }

    /// <summary>Start button of the barbell.</summary>
    public void StartBarbellMiniGame()
    {
        if (Component.IsLive(_barbell)) _barbell!.StartBarbellMiniGame();
    }

    /// <summary>Stop button: ends the mini-game the character is in, if it is one that can be stopped from here.</summary>
    public void StopCurrentMinigame()
    {
        if (!Component.IsLive(_player) || _player!.MiniGames is not { } miniGames) return;
        switch (miniGames.CurrentMinigame)
        {
            case MiniGames.GymCenter:
                miniGames.StopGymCenter();
                break;
            case MiniGames.CandyTree:
                if (Component.IsLive(_tree)) _tree!.EndCandyTreeMiniGame();
                break;
            case MiniGames.Barbell:
                if (Component.IsLive(_barbell)) _barbell!.StopBarbellMiniGame();
                break;
        }
    }

    /// <summary>Feeding button: the player waters the trough they stand at.</summary>
    public void OnFeedingButtonClicked()
    {
        // The trough's own trigger sets it before the button can show; a destroyed one is left alone.
        if (Component.IsLive(_currentFeedingTrough)) _currentFeedingTrough!.Reset(false);
        _feedingTroughContainer.SetActive(false);
    }
}
