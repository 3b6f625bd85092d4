using Platform.Scenes;
using VelaCoroutine;
using VelaLog;
using VelaUtils.SerializableDictionary;

namespace VelaNavigation.Models;

/// <summary>
/// The shared part of the panel, popup and overlay managers: the view definitions by UI variation, the active
/// view and params, their events and closing with a follow-up action. <see cref="ActiveView"/> and
/// <see cref="ActiveParams"/> are set together by <see cref="Initialize"/> and cleared together by
/// <see cref="ContentClosed"/>; while a view is active the manager listens to its <c>Closed</c> event, and to its
/// <c>Opened</c> event until that has fired once. Main thread only.
/// </summary>
public abstract class ContentManagerBase : Component
{
    private const string DefaultVariation = "Default";

    public UiVariationsDictionary Variations = new() { [DefaultVariation] = new ContentDefinitionDictionary() };

    public readonly VelLog Log = new("ContentManagerBase", DebugLevels.Info);

    private readonly Dictionary<Type, string> _typeDictionary = [];
    private readonly Action _onViewOpened;
    private readonly Action<bool> _onViewClosed;
    private readonly Action<string> _onPreviousContentClosed;
    private readonly Action _runAfterCloseAction;
    private Action? _doAfterCloseAction;
    private ContentBase? _subscribedView;

    protected ContentManagerBase()
    {
        _onViewOpened = ContentOpened;
        _onViewClosed = ContentClosed;
        _onPreviousContentClosed = OnPreviousContentClosed;
        _runAfterCloseAction = RunAfterCloseAction;
    }

    /// <summary>The content type about to become active.</summary>
    public event Action<string>? Opening;

    /// <summary>The content type whose view reported itself opened.</summary>
    public event Action<string>? Opened;

    /// <summary>The active content type when a close is requested.</summary>
    public event Action<string>? Closing;

    /// <summary>The content type whose view has closed; by then no view is active.</summary>
    public event Action<string>? Closed;

    /// <summary>The content type that just became active.</summary>
    public event Action<string>? ActiveViewChanged;

    /// <summary>Params of the view that is open or opening; null when none.</summary>
    public ContentParams? ActiveParams { get; private set; }

    /// <summary>The view that is open or opening; null when none.</summary>
    public ContentBase? ActiveView { get; private set; }

    /// <summary>The last view that closed.</summary>
    public ContentBase? PreviousView { get; private set; }

    /// <summary>The definitions of the selected variation, which is always "Default".</summary>
    public ContentDefinitionDictionary Definitions
    {
        get
        {
            if (Variations.TryGetValue(DefaultVariation, out ContentDefinitionDictionary? definitions)) return definitions;
            // Nothing to fall back to: an empty table makes every lookup an orderly "not found".
            Log.Error("Variation " + DefaultVariation + " definitions does not exist. Fallback to Default.");
            definitions = new ContentDefinitionDictionary();
            Variations[DefaultVariation] = definitions;
            return definitions;
        }
    }

    /// <summary>The view whose class is <typeparamref name="T"/>; a class without a definition fails as a missing key.</summary>
    public T GetDefinition<T>() where T : ContentBase => (T)Definitions[_typeDictionary[typeof(T)]];

    /// <summary>Adds a definition to <paramref name="variation"/>; an existing content type keeps its view. The class map is not updated.</summary>
    public void AddDefinition(string contentType, ContentBase content, string variation)
    {
        if (!Variations.TryGetValue(variation, out ContentDefinitionDictionary? definitions))
        {
            Log.Warning("Variation " + variation + " does not exist. Adding new.");
            definitions = new ContentDefinitionDictionary();
            Variations[variation] = definitions;
        }
        if (!definitions.ContainsKey(contentType))
        {
            definitions.Add(contentType, content);
            return;
        }
        Log.Error(contentType + " alreadys EXISTS in definitions!");
    }

    /// <summary>Makes the view defined for <paramref name="p"/>'s content type active and returns it; null (and nothing changes) when it cannot.</summary>
    public virtual ContentBase? Initialize(ContentParams? p)
    {
        if (p is null)
        {
            Log.Error("Content Params could NOT be found!");
            return null;
        }
        if (p.ContentType is null || !Definitions.TryGetValue(p.ContentType, out ContentBase? view))
        {
            Log.Error("Content Definition could NOT be found!");
            return null;
        }
        Opening?.Invoke(p.ContentType);
        // A view replaced without closing must not report into its successor's bookkeeping, nor stay on screen
        // with nobody owning it: it is closed at once and its own subscribers hear of it.
        ContentBase? replaced = ActiveView;
        Unsubscribe();
        if (replaced is not null && replaced != view) replaced.Dismiss();
        ActiveParams = p;
        ActiveView = view;
        ActiveViewChanged?.Invoke(p.ContentType);
        view.Opened += _onViewOpened;
        view.Closed += _onViewClosed;
        _subscribedView = view;
        return view;
    }

    /// <summary>Announces the close of the active view; the derived managers do the closing.</summary>
    public virtual void Close()
    {
        if (Closing is not null && ActiveView is not null) Closing(ActiveView.ContentType!);
    }

    /// <summary>Closes the active view and runs <paramref name="onClosed"/> one physics-step interval after it has closed.</summary>
    public void CloseAndDo(Action? onClosed)
    {
        if (ActiveView is null)
        {
            onClosed?.Invoke();
            return;
        }
        if (onClosed is not null) _doAfterCloseAction = onClosed;
        Closed += _onPreviousContentClosed;
        Close();
    }

    /// <summary>Hands a click on the close button to the active view; panels have none.</summary>
    public void CloseButtonClicked()
    {
        if (ActiveView is not ScalingView view)
        {
            Log.Error("ActivePopupView is NULL!");
            return;
        }
        view.CloseButtonClicked();
    }

    /// <summary>True when a view is active and its content type equals <paramref name="contentType"/> (ordinal).</summary>
    public bool CompareActiveContentType(string? contentType) =>
        ActiveView is not null && string.Equals(ActiveView.ContentType, contentType, StringComparison.Ordinal);

    /// <summary>Handles the active view's first open report.</summary>
    protected virtual void ContentOpened()
    {
        if (ActiveView is null)
        {
            Log.Error("ActiveView is NULL!");
            return;
        }
        ActiveView.Opened -= _onViewOpened;
        string type = ActiveParams!.ContentType!;
        Opened?.Invoke(type);
        Log.Info("Content Opened: " + type);
    }

    /// <summary>Handles the active view's close report: keeps it as the previous view, clears the active view, then raises <see cref="Closed"/>.</summary>
    protected virtual void ContentClosed(bool isSuccess)
    {
        if (ActiveView is null)
        {
            Log.Error("ActiveView is NULL!");
            return;
        }
        string type = ActiveParams!.ContentType!;
        PreviousView = ActiveView;
        Unsubscribe();
        ActiveParams = null;
        ActiveView = null;
        Closed?.Invoke(type);
    }

    /// <summary>Builds the class → content type map from the definitions.</summary>
    protected override void OnStarted()
    {
        foreach (KeyValuePair<string, ContentBase> pair in Definitions)
        {
            Type type = pair.Value.GetType();
            if (!_typeDictionary.TryAdd(type, pair.Key))
                Log.Error(type.Name + " is defined as both " + _typeDictionary[type] + " and " + pair.Key + "; GetDefinition finds " + _typeDictionary[type] + ".");
        }
    }

    private void OnPreviousContentClosed(string contentType)
    {
        Closed -= _onPreviousContentClosed;
        // The deferral lets every Closed subscriber and the view's own close callback finish first.
        CoroutineController.DoAfterFixedUpdate(_runAfterCloseAction);
    }

    private void RunAfterCloseAction()
    {
        Action? action = _doAfterCloseAction;
        _doAfterCloseAction = null;
        action?.Invoke();
    }

    private void Unsubscribe()
    {
        if (_subscribedView is null) return;
        _subscribedView.Opened -= _onViewOpened;
        _subscribedView.Closed -= _onViewClosed;
        _subscribedView = null;
    }

    /// <summary>View definitions by content type.</summary>
    public sealed class ContentDefinitionDictionary : SerializableDictionary<string, ContentBase>;

    /// <summary>Definition tables by UI variation name.</summary>
    public sealed class UiVariationsDictionary : SerializableDictionary<string, ContentDefinitionDictionary>;
}
