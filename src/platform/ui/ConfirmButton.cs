using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Makes the <see cref="Button"/> on its object ask twice before it acts: the first click shows
/// <see cref="ConfirmCaption"/> for <see cref="Window"/> real seconds, and only a second click in that time raises
/// <see cref="Confirmed"/>. Once the time passes the button is back as it was.
/// </summary>
public sealed class ConfirmButton : Component
{
    /// <summary>The default time a first click waits for the second, in real seconds.</summary>
    public const float DefaultWindow = 3f;

    private Button? _button;
    private double _armedUntil = double.NegativeInfinity;
    private string _caption = "";

    /// <summary>Raised by a second click within <see cref="Window"/> of the first.</summary>
    public event Action? Confirmed;

    /// <summary>The label that shows the caption; the button's object shows no text of its own without it.</summary>
    public Label? CaptionLabel { get; set; }

    /// <summary>What the caption says while the button waits for the second click.</summary>
    public string ConfirmCaption { get; set; } = "PRESS AGAIN";

    /// <summary>How long the first click waits for the second, in real seconds.</summary>
    public float Window { get; set; } = DefaultWindow;

    /// <summary>Whether a first click is waiting for the second.</summary>
    public bool IsArmed => Time.RealNow < _armedUntil;

    /// <summary>A click as the button's own: arms, or confirms when armed.</summary>
    public void Press()
    {
        if (IsArmed)
        {
            Disarm();
            Confirmed?.Invoke();
            return;
        }
        _armedUntil = Time.RealNow + Window;
        if (CaptionLabel is { } label)
        {
            _caption = label.Text;
            label.Text = ConfirmCaption;
        }
    }

    /// <summary>Drops a waiting first click and puts the caption back.</summary>
    public void Disarm()
    {
        if (double.IsNegativeInfinity(_armedUntil)) return;
        _armedUntil = double.NegativeInfinity;
        if (CaptionLabel is { } label) label.Text = _caption;
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        _button = Get<Button>() ?? SceneObject.Add<Button>();
        _button.Clicked += Press;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!double.IsNegativeInfinity(_armedUntil) && !IsArmed) Disarm();
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => Disarm();

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (_button is not null) _button.Clicked -= Press;
    }
}
