using Platform.UI;

namespace Game.Scripts.Views.Elements;

/// <summary>A HUD bar that mini-games fill with their progress, with a caption and an exit button.</summary>
public sealed class MiniGameBar : Platform.Scenes.Component
{
    internal Image _fillBar = null!;
    internal Label _text = null!;
    internal Button _exit = null!;

    /// <summary>Progress from 0 to 1.</summary>
    public float Fill
    {
        set => _fillBar.Fill = value;
    }

    public string Text
    {
        set => _text.Text = value;
    }
}
