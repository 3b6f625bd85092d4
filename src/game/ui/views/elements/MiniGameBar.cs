using Platform.UI;

namespace Game.Scripts.Views.Elements;

/// <summary>
/// A HUD bar that mini-games fill with their progress, with a caption, an exit button and, above it, what to do;
/// the mini-game that shows the bar says what to do, and hiding the bar clears it for the next one.
/// </summary>
public sealed class MiniGameBar : Platform.Scenes.Component
{
    internal Image _fillBar = null!;
    internal Label _text = null!;
    internal Button _exit = null!;
    internal Label _hint = null!;

    /// <summary>Progress from 0 to 1.</summary>
    public float Fill
    {
        set => _fillBar.Fill = value;
    }

    public string Text
    {
        set => _text.Text = value;
    }

    /// <summary>What the player does to play, e.g. "TAP TO SHAKE!"; empty hides its plate.</summary>
    public string Hint
    {
        set
        {
            _hint.Text = value;
            _hint.Transform.Parent!.SceneObject.SetEnabled(value.Length > 0);
        }
    }

    protected override void OnDisabled() => Hint = "";
}
