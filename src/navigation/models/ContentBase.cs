using Platform.Scenes;

namespace VelaNavigation.Models;

/// <summary>
/// The base of every view: a component whose object is active while its screen is shown. Views are never made
/// or destroyed by the navigation; their managers activate and deactivate them. Whoever closes a view calls
/// <see cref="OnClosed"/> when the close has finished; a view that never calls <see cref="OnOpened"/> stays
/// "opening" as far as its manager can tell.
/// </summary>
public abstract class ContentBase : Component
{
    /// <summary>Copied from the params at open.</summary>
    public string? ContentType;

    /// <summary>The sound cue played as the view opens; null for none.</summary>
    public string? OpeningAudioClip;

    /// <summary>The sound cue played as the view starts to close; null for none.</summary>
    public string? ClosingAudioClip;

    public Action<bool>? CloseCallback;

    public Action? OpenCallback;

    /// <summary>Raised by <see cref="OnOpened"/>.</summary>
    public event Action? Opened;

    /// <summary>Raised by <see cref="OnClosed"/> with <see cref="IsSuccess"/>.</summary>
    public event Action<bool>? Closed;

    /// <summary>Raised when the view's object has been activated.</summary>
    public event Action? Opening;

    /// <summary>The params of the last open.</summary>
    public ContentParams? Params { get; set; }

    private bool _closeReported;

    /// <summary>The outcome reported on close; concrete views set it. False by default.</summary>
    public bool IsSuccess { get; set; }

    /// <summary>Keeps the params and copies their callbacks and content type into the view.</summary>
    public void Initialize(ContentParams p)
    {
        _closeReported = false;
        Params = p;
        OpenCallback = p.OpenCallback;
        CloseCallback = p.CloseCallback;
        ContentType = p.ContentType;
    }

    /// <summary>Initialises the view with <paramref name="p"/> and activates it.</summary>
    public virtual void Open(ContentParams p)
    {
        Initialize(p);
        InternalActivateContent();
    }

    /// <summary>Deactivates the view. It does not report the close.</summary>
    public virtual void Close()
    {
        PlayClip(ClosingAudioClip);
        Deactivate();
    }

    /// <summary>Raises <see cref="Opened"/>, then calls the open callback.</summary>
    public virtual void OnOpened()
    {
        Opened?.Invoke();
        OpenCallback?.Invoke();
    }

    /// <summary>
    /// Raises <see cref="Closed"/>, then calls the close callback, both with the current <see cref="IsSuccess"/>;
    /// once per open: a panel whose own close reports, closed by a manager that reports too, runs its callback once.
    /// </summary>
    public virtual void OnClosed()
    {
        if (_closeReported) return;
        _closeReported = true;
        bool success = IsSuccess;
        Closed?.Invoke(success);
        CloseCallback?.Invoke(success);
    }

    /// <summary>Activates the view's object, then raises <see cref="Opening"/>.</summary>
    public void InternalActivateContent()
    {
        _closeReported = false;
        SceneObject.SetEnabled(true);
        PlayClip(OpeningAudioClip);
        Opening?.Invoke();
    }

    public void OnOpening() => Opening?.Invoke();

    /// <summary>Closes at once, without animation, and reports the close; used when another view takes this one's place.</summary>
    public virtual void Dismiss()
    {
        Deactivate();
        OnClosed();
    }

    /// <summary>Plays one of the view's clips; an unset clip is silent.</summary>
    protected void PlayClip(string? cue)
    {
        if (!string.IsNullOrEmpty(cue)) Audio.Play(cue);
    }

    /// <summary>Turns the view's object off: the plain close, without any animation or report.</summary>
    protected void Deactivate() => SceneObject.SetEnabled(false);
}
