/*
 * Scales a randomly picked word up from nothing, holds it and shrinks it away, 2 s in all (0.5 + 1
 * + 0.5). The shrink is created only when the pop completes, so a call that stops the pop also
 * keeps its shrink from being queued.
 */
using System.Numerics;
using Platform.Scenes;
using Platform.Tweens;
using Platform.UI;

namespace Game.Scripts.Views.Elements;

/// <summary>A praise word that pops up, stays a second and shrinks away.</summary>
public sealed class SuccessWordsElement : Component
{
    private const float PopDuration = 0.5f;
    private const float StayDuration = 1f;

    internal Label _successWord = null!;
    internal List<string> _successWords = ["Great", "Excellent", "Perfect", "Amazing", "VeryGood"];
    /// <summary>
    /// Holds the shrink alone, from the end of the pop; the pop itself is reached through the
    /// transform's StopTweens.
    /// </summary>
    private Tween? _successWordTween;

    protected override void OnStarted() => _successWord.SceneObject.SetEnabled(false);

    /// <summary>Shows a random word of the list; a word already showing is replaced.</summary>
    public void ShootRandomWord(Action? onStartAction = null, Action? onCompleteAction = null)
    {
        Transform word = _successWord.Transform;
        // The list needs at least one word, since indexing an empty one throws.
        _successWord.Text = _successWords[Random.Next(_successWords.Count)];
        word.LocalScale = Vector3.Zero;
        _successWord.SceneObject.SetEnabled(true);

        _successWordTween?.Stop();
        _successWordTween = null;
        word.StopTweens();

        word.ScaleTo(Vector3.One, PopDuration)
            .Ease(Curve.OutBack)
            .OnStart(onStartAction)
            .OnComplete(() =>
            {
                _successWordTween = word.ScaleTo(Vector3.Zero, PopDuration)
                    .After(StayDuration)
                    .Ease(Curve.InBack)
                    .OnComplete(() =>
                    {
                        // Runs before the label is disabled, with the word already at scale zero.
                        onCompleteAction?.Invoke();
                        _successWord.SceneObject.SetEnabled(false);
                    });
            });
    }
}
