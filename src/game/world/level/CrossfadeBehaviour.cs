/*
 * Covers the screen by fading an image from transparent to the colour it was set up with, and
 * uncovers it by fading back and disabling the object. BeginTransition and EndTransition both stop
 * the image's running tweens first, and invoke their callback when their own fade completes.
 */
using Platform.Logging;
using Platform.Scenes;
using Platform.Tweens;
using Platform.UI;

namespace Game.Scripts.Behaviours;

/// <summary>A full-screen image that fades in to cover the screen and out again, in real time.</summary>
public sealed class CrossfadeBehaviour : Component
{
    public static CrossfadeBehaviour? Instance;

    // Set by the content, in seconds.
    internal float CrossfadeIn = 0.4f;
    internal float CrossfadeOut = 0.5f;

    private Image? _image;
    private Platform.Color _openColor;
    private Platform.Color _closeColor;
    private bool _triggered;
    private bool _colorsTaken;

    private Image FadeImage
    {
        get
        {
            // The colours are read once, before a fade alters the image, so a half-faded colour is
            // not taken as the covering one.
            if (!_colorsTaken)
            {
                _image = Get<Image>() ?? throw new InvalidOperationException("The fade overlay needs an image on its object.");
                _openColor = _image.Color;
                _closeColor = _openColor.WithAlpha(0f);
                _colorsTaken = true;
            }
            return _image!;
        }
    }

    public void BeginTransition(Action? callback)
    {
        EngineConsole.Info("Begin TRANSITION");
        Image image = FadeImage;
        Tweens.StopAll(image, finish: true);
        image.Color = _closeColor;
        // Set before enabling, so that an OnCreated running after this does not hide the fade.
        _triggered = true;
        SceneObject.SetEnabled(true);
        Tweens.To(() => image.Color, c => image.Color = c, _openColor, CrossfadeIn).WithTarget(image).Ease(Curve.Linear).InRealTime(true).OnComplete(() => callback?.Invoke());
    }

    public void EndTransition(Action? callback)
    {
        EngineConsole.Info("End TRANSITION");
        Image image = FadeImage;
        Tweens.StopAll(image, finish: true);
        // Duration scales with the remaining alpha: at 0.5, the default 0.5 s becomes 0.25 s.
        Tweens.To(() => image.Color, c => image.Color = c, _closeColor, CrossfadeOut * image.Color.A).WithTarget(image).Ease(Curve.Linear).InRealTime(true).OnComplete(() =>
        {
            SceneObject.SetEnabled(false);
            callback?.Invoke();
        });
    }

    protected override void OnCreated()
    {
        if (!_triggered) SceneObject.SetEnabled(false);
        // A living earlier instance wins, and the newcomer destroys its own object.
        if (Instance is not null && Instance.IsAlive && Instance != this) SceneObject.Destroy();
        else Instance = this;
    }
}
