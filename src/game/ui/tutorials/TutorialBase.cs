using Platform.Scenes;
using Platform.Tweens;
using Platform.UI;
using VelaCoroutine;

namespace Game.Scripts.Utility.Tutorials;

/// <summary>
/// A hint: an animated hand, with an optional caption, shown from <see cref="Animate"/> until the player performs
/// the gesture (or <see cref="OnFinish"/> is called). It is hidden, and its hand's tweens killed, by a routine that
/// checks once a frame, so the completion never runs from inside an input event.
/// </summary>
public abstract class TutorialBase : Component
{
    internal UiRect HandImage = null!;
    internal Label? Text;

    /// <summary>The player has performed the gesture, or the hint was stopped.</summary>
    public bool IsClicked;

    private Func<bool>? _ended;

    /// <summary>Shows the hint; <paramref name="speedMultiplier"/> is for the derived hints' animations.</summary>
    public virtual void Animate(Action? onComplete = null, string text = "", float speedMultiplier = 1f)
    {
        IsClicked = false;
        SceneObject.SetEnabled(true);
        if (!string.IsNullOrEmpty(text) && Text is not null) Text.Text = text;
        CoroutineController.DoAfterCondition(_ended ??= HasEnded, () =>
        {
            if (IsAlive)
            {
                SceneObject.SetEnabled(false);
                HandImage.Transform.StopTweens(finish: true);
                Rest();
            }
            onComplete?.Invoke();
        });
    }

    public virtual void OnFinish() => IsClicked = true;

    /// <summary>Puts the hand back where the scene placed it, once its tweens are killed, for the next play.</summary>
    protected abstract void Rest();

    // A hint whose object was destroyed (its scene unloaded) ends too, so its controller is free again.
    private bool HasEnded() => IsClicked || !IsAlive;
}
